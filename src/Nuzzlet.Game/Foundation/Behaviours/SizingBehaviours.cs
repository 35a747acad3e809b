namespace Nuzzlet.Game.Foundation.Behaviours;

/// <summary>Makes a box as tall as the text of a label, up to a limit.</summary>
[Unreached(Reach.Dormant)]
public sealed class ResizeTextBox : Component
{
    private bool hasTextChanged;

    public required UIRect TextRectTransform { get; init; }
    public required Label Text { get; init; }
    public float MaxHeight { get; init; } = 350;

    protected override void OnEnable() => Label.TextChanged += NoteChange;

    protected override void OnDisable() => Label.TextChanged -= NoteChange;

    protected override void OnLateUpdate()
    {
        if (hasTextChanged)
            TextRectTransform.SizeDelta = TextRectTransform.SizeDelta with
            {
                Y = MathF.Min(Text.PreferredHeight, MaxHeight),
            };
        hasTextChanged = false;
    }

    private void NoteChange(Label label) => hasTextChanged |= label == Text;
}

/// <summary>Makes a layout element as tall as its grandparent.</summary>
[Unreached(Reach.Dormant)]
public sealed class AutoHeight : Component
{
    public required LayoutElement LayoutElementComponent { get; init; }

    internal static Vector2 SizeOfNearestRect(SceneObject? node) =>
        node is null ? Vector2.Zero : (node as UIRect)?.Size ?? SizeOfNearestRect(node.Parent);

    protected override void OnStart() =>
        LayoutElementComponent.PreferredHeight = SizeOfNearestRect(Object.Parent?.Parent).Y;
}

/// <summary>Sizes a grid's cells so that two fill its great-grandparent: side by side in landscape, else stacked.</summary>
[Unreached(Reach.Dormant)]
public sealed class Calcule : Component
{
    public required GridLayout Grid { get; init; }

    protected override void OnStart()
    {
        Vector2 cells = Screen.Height < Screen.Width ? new(2, 1) : new(1, 2);
        Grid.CellSize =
            AutoHeight.SizeOfNearestRect(Object.Parent?.Parent?.Parent) / cells - Grid.Spacing - Grid.Padding.Total;
    }
}
