/*
 * Holds a version as four whole numbers in one array, which the constructors fill through
 * SetVersion. The order operators and equality rest on Compare, so they agree with each other. The
 * object can change after construction, through SetVersion, the increment operator or the array
 * that GetArray hands out.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Nuzzlet.Game.Foundation.Utilities;

/// <summary>A four-part version number.</summary>
[Unreached(Reach.Dormant)]
public sealed partial class QuorVersion : IEquatable<QuorVersion>
{
    private readonly int[] codeVersion = new int[4];

    public QuorVersion(int major, int minor, int build, int revision) => SetVersion(major, minor, build, revision);

    public QuorVersion(string value) => SetVersion(value);

    public int Major => codeVersion[0];
    public int Minor => codeVersion[1];
    public int Build => codeVersion[2];
    public int Revision => codeVersion[3];

    /// <summary>Raises the revision of the same object.</summary>
    public static QuorVersion operator ++(QuorVersion version)
    {
        // Even the postfix form yields the raised version, since old and new are one object.
        version.codeVersion[3]++;
        return version;
    }

    public static bool operator <(QuorVersion a, QuorVersion b) => Compare(a, b) < 0;

    public static bool operator >(QuorVersion a, QuorVersion b) => Compare(a, b) > 0;

    public static bool operator <=(QuorVersion a, QuorVersion b) => Compare(a, b) <= 0;

    public static bool operator >=(QuorVersion a, QuorVersion b) => Compare(a, b) >= 0;

    /// <summary>
    /// This is object.Equals, which settles nulls before it calls the override, so either side may
    /// be null. The order operators need both.
    /// </summary>
    public static bool operator ==(QuorVersion? a, QuorVersion? b) => Equals(a, b);

    public static bool operator !=(QuorVersion? a, QuorVersion? b) => !Equals(a, b);

    /// <summary>
    /// The live array, not a copy: writing to it changes this version.
    /// </summary>
    public int[] GetArray() => codeVersion;

    public void SetVersion(int major, int minor, int build, int revision) =>
        (codeVersion[0], codeVersion[1], codeVersion[2], codeVersion[3]) = (major, minor, build, revision);

    /// <summary>Takes the first four runs of digits: "ver4-beta7" is 4.7.0.0.</summary>
    public void SetVersion(string value)
    {
        var runs = Digits().Matches(value);
        // Missing runs become 0 and those after the fourth are ignored: "1.2" is 1.2.0.0. A run
        // too large for an int throws OverflowException.
        for (var i = 0; i < codeVersion.Length; i++)
            codeVersion[i] = i < runs.Count ? int.Parse(runs[i].Value, CultureInfo.InvariantCulture) : 0;
    }

    public bool Equals(QuorVersion? other) => other is not null && Compare(this, other) == 0;

    public override bool Equals(object? obj) => Equals(obj as QuorVersion);

    /// <summary>
    /// Follows the parts, so a version must not change while it is a key in a hash table.
    /// </summary>
    public override int GetHashCode() => HashCode.Combine(Major, Minor, Build, Revision);

    public override string ToString() => string.Join('.', codeVersion);

    private static int Compare(QuorVersion a, QuorVersion b) => a.codeVersion.AsSpan().SequenceCompareTo(b.codeVersion);

    [GeneratedRegex("[0-9]+")]
    private static partial Regex Digits();
}
