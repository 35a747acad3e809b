using Nuzzlet.Messages;
using Nuzzlet.Services.Links;

namespace Nuzzlet.Game.Online.CrossPromo;

/// <summary>A widget that shows one of the maker's games in one display element of its own object.</summary>
public abstract class QuorCrossGameWidget<TElement> : Component
    where TElement : Component
{
    public QuorGame? Game
    {
        get;
        set
        {
            field = value;
            Refresh();
        }
    }

    /// <summary>The element of that kind on this object, unless code gives another.</summary>
    public TElement? Element
    {
        get => field ??= Object.Get<TElement>();
        set
        {
            field = value;
            Refresh();
        }
    }

    public abstract void Refresh();
}

/// <summary>A picture of a game, downloaded from its address or taken from the resources.</summary>
public abstract class QuorCrossPicture : QuorCrossGameWidget<Image>
{
    /// <summary>After each picture is put in place, or found missing (null); the look fades it in or shows its stand-in.</summary>
    public Action<Sprite?>? OnPicture { get; set; }

    public void SetPicture(string path, bool external)
    {
        if (!external)
        {
            if (Resources.Load<Sprite>(path) is { } sprite)
                Show(sprite);
            return;
        }
        var wanted = Game;
        CrossPromoPictures.Load(
            path,
            sprite =>
            {
                if (this.IsAlive() && ReferenceEquals(wanted, Game))
                    Show(sprite);
            }
        );
    }

    protected virtual void Show(Sprite? sprite)
    {
        if (Element is { } image && sprite is not null)
            image.Sprite = sprite;
        OnPicture?.Invoke(sprite);
    }
}

/// <summary>The game's banner picture.</summary>
public sealed class QuorCrossGameBanner : QuorCrossPicture
{
    public override void Refresh()
    {
        if (Game is null)
            return;
        Log.Info($"Refresh {Game.SocialImage}");
        SetPicture(Game.SocialImage, external: true);
    }

    protected override void OnCreate() => Refresh();
}

/// <summary>The game's store icon.</summary>
public sealed class QuorCrossGameIcon : QuorCrossPicture
{
    public override void Refresh()
    {
        if (Game is not null)
            SetPicture(Game.StoreIcon, external: true);
    }

    protected override void OnCreate()
    {
        if (Game is not null)
            Refresh();
    }
}

public sealed class QuorCrossGameName : QuorCrossGameWidget<Label>
{
    public override void Refresh()
    {
        if (Game is not null && Element is { } label)
            label.Text = RichText.Escape(Game.Name);
    }

    protected override void OnCreate() => Refresh();
}

/// <summary>Opens the game's store page. The Android page serves every platform.</summary>
public sealed class QuorCrossInstallButton : QuorCrossGameWidget<Button>
{
    public override void Refresh()
    {
        if (Game is not null && Element is { } button)
            button.OnClick = InstallGame;
    }

    public void InstallGame()
    {
        if (Game is not null)
            GoToWebsite.Open(Game.AndroidLink);
    }

    protected override void OnCreate() => Refresh();
}

/// <summary>A row of icon, name and install button, each optional, that all show the same game.</summary>
public sealed class QuorCrossGameObject : Component
{
    public QuorCrossGameIcon? StoreIcon { get; init; }
    public QuorCrossGameName? GameName { get; init; }
    public QuorCrossInstallButton? InstallButton { get; init; }

    /// <summary>After each new game; the look shows or hides the row.</summary>
    public Action<QuorGame?>? OnGame { get; set; }

    public QuorGame? Game
    {
        get;
        set
        {
            field = value;
            Refresh();
        }
    }

    /// <summary>The look hears of the game first, so that a picture this run already has lands on a ready row.</summary>
    public void Refresh()
    {
        OnGame?.Invoke(Game);
        if (StoreIcon is not null)
            StoreIcon.Game = Game;
        if (GameName is not null)
            GameName.Game = Game;
        if (InstallButton is not null)
            InstallButton.Game = Game;
    }
}

/// <summary>A button that opens a web page.</summary>
public sealed class GoToWebsite : Component
{
    /// <summary>Only web pages are opened: any other kind of link is refused with a warning.</summary>
    public static void Open(string url)
    {
        if (!CrossPromoPictures.IsWebAddress(url))
        {
            Log.Warning("Only web pages are opened from the games' promotion.");
            return;
        }
        ILinks.Current.Open(url);
    }

    public void Go_to_website(string url) => Open(url);
}
