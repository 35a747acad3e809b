namespace Nuzzlet.Game.Foundation.Editing;

/// <summary>A hint for an authoring tool on how to show a member. The running game reads none of them.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public abstract class InspectorAttribute : Attribute;

public sealed class EnumerationAttribute : InspectorAttribute;

public sealed class EnumPopupAttribute : InspectorAttribute;

public sealed class LayerAttribute : InspectorAttribute;

public sealed class DateAttribute : InspectorAttribute;

public sealed class ReadOnlyAttribute : InspectorAttribute;

public sealed class DateTimeProperty : InspectorAttribute;

public sealed class JSONProperty : InspectorAttribute;

public enum HeaderStyle
{
    Normal,
    Bold,
    Italic,
    BoldItalic,
}

public sealed class CustomHeaderAttribute(string text, float spacing = 0, HeaderStyle style = HeaderStyle.Normal)
    : InspectorAttribute
{
    public string Text { get; } = text;
    public float Spacing { get; } = spacing;
    public HeaderStyle Style { get; } = style;
}

/// <summary>Says which asset class an <see cref="AssetCreationInfo"/> is for.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class CustomAssetCreationInfoAttribute(Type targetType) : Attribute
{
    public Type TargetType { get; } = targetType;
}
