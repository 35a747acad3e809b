namespace Nuzzlet.Game.Shell.Popups;

/// <summary>A popup with a title, a message and an accept button, which sounds as it comes and goes.</summary>
public class ModalPopup : NavigationItem
{
    private Action? onAccept;

    public Button? AcceptButton { get; init; }

    public Label? Title
    {
        get => field ?? Missing(nameof(Title));
        init;
    }

    public Label? Message
    {
        get => field ?? Missing(nameof(Message));
        init;
    }

    /// <summary>Empty for silence.</summary>
    public string OpenSFX { get; init; } = "MENU_OPEN";

    public string CloseSFX { get; init; } = "MENU_CLOSE";

    public void SetOnAccept(Action? action) => onAccept = action;

    public virtual void OnAcceptButton() => onAccept?.Invoke();

    /// <summary>One that closes while hidden under another, as the stack is emptied, closes silently.</summary>
    public override void Close()
    {
        if (!IsClosing && !ItemSaved)
            Play(CloseSFX);
        base.Close();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Play(OpenSFX);
    }

    protected override void OnStart() => AcceptButton?.OnClick += OnAcceptButton;

    private static void Play(string sound)
    {
        if (sound.Length > 0)
            Quor.AudioManager?.PlaySoundOneShotByName(sound);
    }

    private Label? Missing(string label)
    {
        Log.Warning($"{label} text not set, but its trying to access it!", this);
        return null;
    }
}

/// <summary>Adds a close button. Like the accept button it only raises its event.</summary>
public class ModalWithClosePopup : ModalPopup
{
    private const float SecondsBetweenCloses = 0.3f;

    private Action? onCloseButton;
    private float lastClosePress = -1;

    public Button? CloseButton { get; init; }

    public void SetOnClose(Action? action) => onCloseButton = action;

    public virtual void OnCloseButton()
    {
        if (Time.SinceLoad - lastClosePress < SecondsBetweenCloses)
            return;
        lastClosePress = Time.SinceLoad;
        onCloseButton?.Invoke();
    }

    protected override void OnStart()
    {
        CloseButton?.OnClick += OnCloseButton;
        base.OnStart();
    }
}
