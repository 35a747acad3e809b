namespace Nuzzlet.Game.Shell.Popups;

/// <summary>
/// The base of the game's own popups: both buttons close it. Neither a button nor the back key reaches
/// <see cref="Close"/> once it is closing, so an override may pay a reward there.
/// </summary>
public class ProjectPopup : ModalWithClosePopup
{
    private Action? customOnOpen;
    private Action? customOnClose;

    public ProjectPopup() => OpenSFX = CloseSFX = "";

    /// <summary>It runs as each closing begins, and stays set.</summary>
    public virtual void SetCustomOnClose(Action? callback) => customOnClose = callback;

    public virtual void SetCustomOnOpen(Action? callback) => customOnOpen = callback;

    /// <summary>Shows it over whatever is open.</summary>
    public virtual void Present()
    {
        Quor.PopUp.PresentNavigationItem(this);
        PlayOpenSFX();
    }

    public virtual void PlayOpenSFX() => WidgetAudio.Sounds?.PlayOpenPopup();

    public override void Open()
    {
        base.Open();
        customOnOpen?.Invoke();
    }

    public override void Close()
    {
        if (IsClosing || RefusesToClose)
            return;
        base.Close();
        customOnClose?.Invoke();
    }

    protected override void OnStart()
    {
        base.OnStart();
        AcceptButton?.OnClick += CloseOnce;
        CloseButton?.OnClick += CloseOnce;
    }

    private void CloseOnce()
    {
        if (!IsClosing)
            Close();
    }
}
