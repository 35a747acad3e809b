/*
 * Extends strings with changes of case and word spacing, scene objects with resets of their
 * placement, and any object with a shallow copy. The spacing methods share the generated patterns
 * at the end, which match positions between letters rather than letters, so a replacement inserts
 * a space and removes nothing.
 */
using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;

namespace Nuzzlet.Game.Foundation.Utilities;

[Unreached(Reach.Dormant)]
public static partial class ExtensionMethods
{
    /// <summary>"MyVarName" gives "My Var Name"; the empty text gives null.</summary>
    public static string? SplitByCapital(this string text) =>
        text.Length == 0 ? null : BeforeLaterCapital().Replace(text, " ");

    /// <summary>"myVar2Name" gives "My Var 2 Name".</summary>
    public static string ToTitleCase(this string text) =>
        text.Length == 0 ? "" : char.ToUpper(text[0]) + BetweenWords().Replace(text[1..], " ");

    public static string ToTitleLowerCase(this string text) =>
        BeforeNumber().Replace(text.ToTitleCase().ToLower(), " ");

    /// <summary>
    /// Changes only the first letter, so spaces stay. The case follows the current culture: under
    /// Turkish, "I" becomes a dotless "ı".
    /// </summary>
    public static string ToCamelCase(this string text) => text.Length == 0 ? "" : char.ToLower(text[0]) + text[1..];

    /// <summary>"hello world" gives "HelloWorld". The text must not be empty.</summary>
    public static string ToPascalCase(this string text)
    {
        // Pairs each letter from the second on with the one before it. In "hello world" the space
        // gives nothing and the "w", which follows a space, becomes "W".
        var rest = text.Skip(1)
            .Zip(
                text,
                (letter, before) =>
                    before == ' ' ? $"{char.ToUpper(letter)}"
                    : letter == ' ' ? ""
                    : $"{letter}"
            );
        return char.ToUpper(text[0]) + string.Concat(rest);
    }

    public static void GlobalReset(this SceneObject target) =>
        (target.Position, target.Rotation, target.LocalScale) = (Vector3.Zero, Quaternion.Identity, Vector3.One);

    /// <summary>
    /// Differs from GlobalReset in position and rotation alone; both write the local scale.
    /// </summary>
    public static void LocalReset(this SceneObject target) =>
        (target.LocalPosition, target.LocalRotation, target.LocalScale) = (
            Vector3.Zero,
            Quaternion.Identity,
            Vector3.One
        );

    /// <summary>A shallow copy, field by field.</summary>
    public static T? CloneObject<T>(this T? obj)
        where T : class => obj is null ? null : (T)ShallowCopy(obj);

    /// <summary>
    /// Reaches the protected method of object without reflection; the runtime binds it by this name
    /// and signature. Objects that the fields refer to are shared by source and copy.
    /// </summary>
    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = nameof(MemberwiseClone))]
    private static extern object ShallowCopy(object source);

    /// <summary>
    /// The first lookahead bars the start of the text, so a leading capital gets no space. Every
    /// later capital does: "MyURL" gives "My U R L".
    /// </summary>
    [GeneratedRegex(@"(?!^)(?=\p{Lu})")]
    private static partial Regex BeforeLaterCapital();

    /// <summary>
    /// Breaks between a digit and a capital, and after a lowercase letter before a capital or
    /// digit. A run of capitals stays whole: ToTitleCase turns "myURL" into "My URL".
    /// </summary>
    [GeneratedRegex(@"(?<=\p{N})(?=\p{Lu})|(?<=\p{Ll})(?=[\p{Lu}\p{N}])")]
    private static partial Regex BetweenWords();

    [GeneratedRegex(@"(?=\p{N})")]
    private static partial Regex BeforeNumber();
}
