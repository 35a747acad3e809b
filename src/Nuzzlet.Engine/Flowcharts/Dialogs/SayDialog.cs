namespace Nuzzlet.Engine.Flowcharts.Dialogs;

/// <summary>The box that lines appear in. It fades in for a line, and out and inactive when no other follows.</summary>
public class SayDialog : Component
{
    /// <summary>How long it stays after a line, so that it does not flicker before the next.</summary>
    protected const float FadeCoolDown = 0.1f;

    /// <summary>The dialog that last said a line.</summary>
    public static SayDialog? ActiveSayDialog
    {
        get => App.Current.State<Latest>().Dialog.OrNull();
        set => App.Current.State<Latest>().Dialog = value;
    }

    /// <summary>The dialogs that are showing.</summary>
    public static IReadOnlyList<SayDialog> ActiveSayDialogs => Roster<SayDialog>.Current;

    public required Writer Writer { get; init; }
    public required CanvasGroup CanvasGroup { get; init; }
    public Label? NameText { get; init; }
    public Image? CharacterImage { get; init; }
    public float FadeDuration { get; init; } = 0.25f;
    public bool CloseOtherDialogs { get; init; }

    protected bool FadeWhenDone { get; set; } = true;
    protected float TargetAlpha { get; set; }
    protected float FadeCoolDownTimer { get; set; }

    /// <summary>Of the dialogs in the scenes: the character's own, else the active one, else any.</summary>
    public static SayDialog? For(Character? character)
    {
        var dialogs = SceneManager.Current.FindComponents<SayDialog>(includeInactive: true).ToList();
        return dialogs.Find(dialog => dialog.Object.Name == character?.PreferredSayDialog)
            ?? ActiveSayDialog
            ?? dialogs.FirstOrDefault();
    }

    public virtual void SetCharacter(Character? character) =>
        SetCharacterName(character?.NameText ?? "", character?.NameColor ?? Color.White);

    /// <summary>Tokens are replaced. Markup is shown as typed, since a player may have chosen the name.</summary>
    public void SetCharacterName(string name, Color color)
    {
        NameText?.Text = RichText.Escape(StringSubstituter.Default.Substitute(name));
        NameText?.Color = color;
    }

    public void SetCharacterImage(Sprite? portrait)
    {
        CharacterImage?.Sprite = portrait;
        CharacterImage?.Object.Active = portrait is not null;
    }

    public virtual void Say(string text, Delivery delivery, Action? onComplete)
    {
        ActiveSayDialog = this;
        Object.Active = true;
        StartRoutine(DoSay(text, delivery, onComplete));
    }

    /// <summary>Drops the line and any that wait behind it, without their completions, and lets the dialog fade.</summary>
    public void ResetWriter()
    {
        StopAllRoutines();
        Writer.Reset();
        FadeWhenDone = true;
    }

    /// <summary>A line waits its turn behind one that is still being said.</summary>
    protected virtual IEnumerator<Wait> DoSay(string text, Delivery delivery, Action? onComplete)
    {
        yield return Wait.Until(() => !Writer.IsWriting);
        foreach (var other in ActiveSayDialogs.Where(other => CloseOtherDialogs && other != this).ToList())
            other.Object.Active = false;
        FadeWhenDone = delivery.FadeWhenDone;
        yield return Wait.For(Writer.Write(text, delivery, onComplete));
    }

    /// <summary>Runs every frame.</summary>
    protected virtual void UpdateAlpha()
    {
        UpdateTargetAlpha(Writer.IsWriting);
        var step = FadeDuration > 0 ? Time.Delta / FadeDuration : 1;
        CanvasGroup.Alpha = Scalar.MoveTowards(CanvasGroup.Alpha, TargetAlpha, step);
        if (TargetAlpha == 0 && CanvasGroup.Alpha == 0)
            Object.Active = false;
    }

    /// <summary>The target is 0 once the dialog has been idle for the cool-down after a line that fades.</summary>
    protected void UpdateTargetAlpha(bool isBusy)
    {
        TargetAlpha = !isBusy && FadeWhenDone && FadeCoolDownTimer == 0 ? 0 : 1;
        FadeCoolDownTimer = isBusy ? FadeCoolDown : MathF.Max(FadeCoolDownTimer - Time.Delta, 0);
    }

    protected internal override void OnCreate() => CanvasGroup.Alpha = 0;

    protected internal override void OnEnable() => Roster<SayDialog>.Current.Add(this);

    protected internal override void OnLateUpdate() => UpdateAlpha();

    protected internal override void OnDisable() => Roster<SayDialog>.Current.Remove(this);

    private sealed class Latest
    {
        public SayDialog? Dialog { get; set; }
    }
}
