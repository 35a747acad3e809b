/*
 * Runs a say dialog whose opening and closing are animations instead of an alpha fade.
 * SetCharacter keeps the speaker and tells the listeners, and Say sets font, material and volume
 * before the base takes the line. UpdateAlpha follows the writer: it reopens the dialog while text
 * is being written, and at a target alpha of zero plays the closing and then switches the object
 * off. Without an animator the object is still switched off on time.
 */
using Nuzzlet.Engine.Flowcharts.Dialogs;
using Nuzzlet.Game.Shell.Audio;
using Nuzzlet.Game.Shell.Localisation;

namespace Nuzzlet.Game.Dialogue.Dialogs;

/// <summary>A say dialog that its animator opens and closes, in the font of the language and at the volume of the effects.</summary>
public class QuorSayDialog : SayDialog
{
    public const string OpenState = "open";
    public const string CloseState = "close";

    /// <summary>
    /// White until OnCreate reads the background's own colour, and still white where there is no
    /// background.
    /// </summary>
    private Color originalColor = Color.White;
    /// <summary>
    /// Seconds spent closing, reset by writing; zero means that the closing animation has yet to
    /// start.
    /// </summary>
    private float delta;

    /// <summary>Raised whenever any dialog is given a speaker.</summary>
    public static event Action? OnCharacterSetup
    {
        add => App.Current.State<Listeners>().OnCharacterSetup += value;
        remove => App.Current.State<Listeners>().OnCharacterSetup -= value;
    }

    public Image? CharacterNameBackground { get; init; }
    public bool SetFont { get; init; }

    /// <summary>The place of the text's style in the language's font material pack.</summary>
    public int MaterialId { get; init; }

    public QuorCharacter? QuorCharacter { get; private set; }

    /// <summary>Found among the children when left out.</summary>
    public Animator? UIAnimator
    {
        get => field ??= Object.GetInChildren<Animator>(includeInactive: true);
        init;
    }

    public override void SetCharacter(Character? character)
    {
        base.SetCharacter(character);
        QuorCharacter = character as QuorCharacter;
        App.Current.State<Listeners>().OnCharacterSetup?.Invoke();
        // Comes after the base call and the event, so the token is the name written last, and
        // listeners run before it is in place.
        if (QuorCharacter is { IsSaveManagerValue: true })
            SetCharacterName(QuorCharacter.CharacterNameText, Color.White);
    }

    public override void Say(string text, Delivery delivery, Action? onComplete)
    {
        if (SetFont && Localization.Instance is { CurrentFontAsset: { } font } texts)
        {
            Writer.StoryText.Font = font;
            Writer.StoryText.Material = texts.CurrentFontMaterial?.GetMaterial(MaterialId);
        }
        SetWriterVolume();
        base.Say(text, delivery, onComplete);
    }

    public void SetWriterVolume() =>
        Writer.Audio?.Volume = Quor.AudioManager?.GetVolumeLevelForTrack(ACollectionGroup.SFX) ?? 1;

    public void PlayAnimation(string state) => UIAnimator?.Play(state);

    public void SetTrigger(string trigger) => UIAnimator?.SetTrigger(trigger);

    public void SetBool(string name, bool value) => UIAnimator?.SetBool(name, value);

    public void SetDialogSide(string side)
    {
        SetBool("CharLeft", side == "left");
        SetBool("CharRight", side == "right");
    }

    /// <summary>Puts the colour behind the speaker's name, or back to its own when none is given.</summary>
    public void SetNameBackgroundColor(Color? color) => CharacterNameBackground?.Color = color ?? originalColor;

    protected override void OnCreate()
    {
        base.OnCreate();
        originalColor = CharacterNameBackground?.Color ?? originalColor;
    }

    /// <summary>
    /// With a FadeDuration of 0.5 and frames of 0.2 seconds, the first frame at zero alpha starts
    /// the closing, delta goes 0.2, 0.4, 0.6, and the third frame switches the object off. A
    /// FadeDuration of zero or less skips the closing and shows the target alpha directly.
    /// </summary>
    protected override void UpdateAlpha()
    {
        UpdateTargetAlpha(Writer.IsWriting);
        if (Writer.IsWriting)
        {
            Reopen();
            delta = 0;
        }
        CanvasGroup.Alpha = FadeDuration > 0 ? 1 : TargetAlpha;
        if (FadeDuration <= 0 || TargetAlpha > 0)
            return;
        if (delta == 0)
            PlayAnimation(CloseState);
        delta += Time.Delta;
        if (delta >= FadeDuration)
            Object.Active = false;
    }

    protected void Reopen()
    {
        // UpdateAlpha calls this on every frame of writing, so it acts only from the closing
        // state; otherwise the opening would keep restarting.
        if (UIAnimator?.Current.Name == CloseState)
            PlayAnimation(OpenState);
    }

    private sealed class Listeners
    {
        public Action? OnCharacterSetup { get; set; }
    }
}
