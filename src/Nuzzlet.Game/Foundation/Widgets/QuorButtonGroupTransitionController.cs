namespace Nuzzlet.Game.Foundation.Widgets;

/// <summary>Shows one of a button's alternative faces; a state without one shows the normal face.</summary>
[Unreached(Reach.Dormant)]
public sealed class QuorButtonGroupTransitionController : QuorButtonGroupController
{
    public required SceneObject NormalGroup { get; init; }
    public SceneObject? PressedGroup { get; init; }
    public SceneObject? DisabledGroup { get; init; }
    public SceneObject? HighlightGroup { get; init; }

    public override void OnNormal() => ShowOnly(NormalGroup);

    public override void OnPressed() => ShowOnly(PressedGroup ?? NormalGroup);

    public override void OnDisabled()
    {
        ShowOnly(DisabledGroup ?? NormalGroup);
        OnHighlightOff();
    }

    public override void OnHighlightOn() => HighlightGroup?.Active = true;

    public override void OnHighlightOff() => HighlightGroup?.Active = false;

    private void ShowOnly(SceneObject group)
    {
        NormalGroup.Active = group == NormalGroup;
        PressedGroup?.Active = group == PressedGroup;
        DisabledGroup?.Active = group == DisabledGroup;
    }
}
