namespace Nuzzlet.Playthroughs.Robustness;

/// <summary>
/// Texts that an attacker types into a field or puts into a request: statements, escapes from a path, markup, control
/// characters, header breaks, huge and odd numbers, and a text far longer than any field takes.
/// </summary>
public static class HostileTexts
{
    public static readonly string Long = new('A', 100_000);

    public static readonly string[] All =
    [
        "",
        " ",
        "'; DROP TABLE auth_users; --",
        "\" OR 1=1 --",
        "..",
        ".",
        "../../../../../etc/passwd",
        "..\\..\\..\\windows\\win.ini",
        "%2e%2e%2f%2e%2e%2fetc%2fpasswd",
        "a\0b",
        "<script>alert(1)</script>",
        "{{7*7}}${7*7}%s%n",
        "\r\nX-Injected: yes",
        "\u202e\uffff\ufeff",
        "🐾🐾🐾",
        "-1",
        "99999999999999999999999999",
        "NaN",
        "null",
        "[]",
        "{\"$ne\":null}",
        "CON",
        "/",
        "*",
        Long,
    ];
}
