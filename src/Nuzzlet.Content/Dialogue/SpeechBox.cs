using Nuzzlet.Engine.Flowcharts.Dialogs;

namespace Nuzzlet.Content.Dialogue;

/// <summary>Shows the arrow while a line waits for a tap, and lifts the box clear of the answers.</summary>
internal sealed class SpeechBox : UIComponent
{
    private const float Stiffness = 16;
    private const float GapToAnswers = 12;

    private float restingHeight;

    public required Writer Writer { get; init; }
    public required SceneObject Next { get; init; }
    public required Label Speaker { get; init; }
    public required SceneObject NamePlate { get; init; }

    /// <summary>Whether it rises above the answers; a box that hangs from the top has them well below it.</summary>
    public bool LiftsOverAnswers { get; init; } = true;

    protected override void OnCreate() => restingHeight = Rect.AnchoredPosition.Y;

    protected override void OnLateUpdate()
    {
        Next.Active = Writer.IsWaitingForInput;
        NamePlate.Active = Speaker.Text.Length > 0;
        var lift =
            LiftsOverAnswers && MenuDialog.ActiveMenuDialog is { Object.Active: true, OptionsParent: UIRect answers }
                ? answers.Size.Y + GapToAnswers
                : 0;
        var height = float.Lerp(restingHeight + lift, Rect.AnchoredPosition.Y, MathF.Exp(-Stiffness * Time.Delta));
        Rect.AnchoredPosition = new(0, height);
    }
}
