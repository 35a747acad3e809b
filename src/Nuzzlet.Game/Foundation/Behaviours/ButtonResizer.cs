using Nuzzlet.Game.Foundation.Editing;

namespace Nuzzlet.Game.Foundation.Behaviours;

/// <summary>Makes a small button easier to hit, with an invisible child that is larger than it.</summary>
[Unreached(Reach.Dormant)]
public sealed class ButtonResizer : UIComponent
{
    private static readonly Color OutlineColor = new(0, 1, 0);

    /// <summary>Half of this share of the button's size is added to it.</summary>
    public required float ScaleMutiplier { get; init; }

    /// <summary>The button's rectangle; its own unless set.</summary>
    public UIRect? RectTransform { get; init; }

    private UIRect ButtonRect => RectTransform ?? Rect;

    /// <summary>For an authoring overlay: the button's outline, grown by the multiplier.</summary>
    public void DrawGizmos() =>
        AdvancedGizmos.LocalCube(
            ButtonRect,
            (ButtonRect.Size * ScaleMutiplier).WithZ(0),
            OutlineColor,
            ButtonRect.Area.Center.WithZ(0)
        );

    protected override void OnCreate()
    {
        var area = new Image { Color = Color.Clear }
            .OnRect("ResizedButton")
            .Stretched()
            .Rect;
        area.SizeDelta = ButtonRect.SizeDelta * ScaleMutiplier / 2;
        Object.AddChild(area);
    }
}
