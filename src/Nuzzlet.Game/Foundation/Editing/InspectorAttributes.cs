/*
 * Declares attributes that only carry information: most are bare markers, and the others hold the
 * values passed to their constructors. Subclasses of InspectorAttribute inherit its usage rule, so
 * they fit only fields and properties, while CustomAssetCreationInfoAttribute derives from
 * Attribute directly and sets its own rule for classes.
 */
namespace Nuzzlet.Game.Foundation.Editing;

/// <summary>A hint for an authoring tool on how to show a member. The running game reads none of them.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
[Unreached(Reach.EditorOnly)]
public abstract class InspectorAttribute : Attribute;

/// <summary>
/// Holds no data, so its presence on a member is the whole message.
/// </summary>
[Unreached(Reach.EditorOnly)]
public sealed class EnumerationAttribute : InspectorAttribute;

[Unreached(Reach.EditorOnly)]
public sealed class EnumPopupAttribute : InspectorAttribute;

[Unreached(Reach.EditorOnly)]
public sealed class LayerAttribute : InspectorAttribute;

[Unreached(Reach.EditorOnly)]
public sealed class DateAttribute : InspectorAttribute;

[Unreached(Reach.EditorOnly)]
public sealed class ReadOnlyAttribute : InspectorAttribute;

[Unreached(Reach.EditorOnly)]
public sealed class DateTimeProperty : InspectorAttribute;

[Unreached(Reach.EditorOnly)]
public sealed class JSONProperty : InspectorAttribute;

[Unreached(Reach.EditorOnly)]
public enum HeaderStyle
{
    Normal,
    Bold,
    Italic,
    BoldItalic,
}

/// <summary>
/// Attribute arguments must be compile-time constants, which a string, a float and an enum value
/// can be.
/// </summary>
[Unreached(Reach.EditorOnly)]
public sealed class CustomHeaderAttribute(string text, float spacing = 0, HeaderStyle style = HeaderStyle.Normal)
    : InspectorAttribute
{
    public string Text { get; } = text;
    public float Spacing { get; } = spacing;
    public HeaderStyle Style { get; } = style;
}

/// <summary>Says which asset class an <see cref="AssetCreationInfo"/> is for.</summary>
[AttributeUsage(AttributeTargets.Class)]
[Unreached(Reach.EditorOnly)]
public sealed class CustomAssetCreationInfoAttribute(Type targetType) : Attribute
{
    /// <summary>
    /// Any type is accepted here; nothing checks that it is an asset class.
    /// </summary>
    public Type TargetType { get; } = targetType;
}
