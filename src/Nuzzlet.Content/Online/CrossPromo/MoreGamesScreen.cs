using Nuzzlet.Game.Online.CrossPromo;
using Nuzzlet.Game.Online.Promo;
using Nuzzlet.Game.Online.SignIn;
using Nuzzlet.Game.Shell.Localisation;
using Nuzzlet.Messages;

namespace Nuzzlet.Content.Online.CrossPromo;

/// <summary>The "More games" screen: three banners, a row for each game, the old code field and the maker's page.</summary>
internal static class MoreGamesScreen
{
    /// <summary>
    /// The rows are made once, in Build, so this is the most games that the list can show; a row
    /// without a game stays hidden.
    /// </summary>
    public const int RowCount = 4;

    /// <summary>
    /// Three banners with Strip's gaps of 14 take 3 × 124 + 2 × 14 = 400 across.
    /// </summary>
    private const float BannerWidth = 124;
    private const float BannerHeight = 172;
    private const float RowHeight = 74;
    private const float InstallHeight = 56;
    private const float IconSide = 54;
    private const float FadeSeconds = 0.25f;

    public static CrossPromoScreen Build()
    {
        // It starts with the offline text. The screen is given its LocalizedText component, which
        // the ! below takes to be there.
        var status = Kit.Paragraph(CrossPromoScreen.OfflineKey, Typography.Small, Palette.SoftInk);
        var (strip, banners) = Strip();
        var rows = Enumerable.Range(0, RowCount).Select(Row).ToArray();
        var list = new QuorCrossList { Items = rows };
        var promo = new QuorCrossPromo
        {
            Banners = [.. banners.Select(banner => banner.Picture.Object)],
            GameName = KeysFileName,
        };
        // One index serves promo.Banners, this callback and the click handlers below, so the
        // banners must keep the order in which Strip made them.
        promo.OnBanner = (index, game) => banners[index].Show(game);
        var web = Kit.Button("Website", "MoreGames_Website", Palette.Sky, Icons.Globe, Kit.ContentWidth);
        var close = Kit.CloseButton();
        var screen = new CrossPromoScreen
        {
            List = list,
            Strip = promo,
            Status = status.Object.Get<LocalizedText>()!,
            CloseButton = close,
        };
        var site = web.Object.Add(new GoToWebsite());
        web.OnClick += () => site.Go_to_website(CrossPromoScreen.WebAddress);
        foreach (var (banner, index) in banners.Select((banner, index) => (banner, index)))
        {
            banner.Button.OnClick += () => promo.ClickBannerPromo(index);
            // The game is looked up at the click, as BannerGames has no games to give while the
            // screen is being built; a place without a game gives an empty address.
            banner.Button.OnClick += () => GoToWebsite.Open(promo.BannerGames[index]?.AndroidLink ?? "");
        }
        var card = Kit.Card(
            "MoreGames_Title",
            Palette.Lilac,
            status,
            strip.With(promo),
            Kit.Column(8, rows.Select(row => row.Object)).With(list),
            CodeField(),
            web
        );
        return Kit.Popup(CrossPromoScreen.PopupName, screen, card.Holding(close));
    }

    /// <summary>This game's own name in the maker's lists.</summary>
    public const string KeysFileName = Game.Monetisation.QuorFramework.KeysFile.ProjectName;

    private static (UIRect Strip, Banner[] Banners) Strip()
    {
        var banners = Enumerable.Range(0, QuorCrossPromo.BannerCount).Select(place => new Banner(place)).ToArray();
        return (Kit.Row(14, banners.Select(banner => banner.Button)).Named("Banners"), banners);
    }

    private static QuorCrossGameObject Row(int place)
    {
        var backing = Kit.Patch(Palette.Oat, 16).Named("IconBacking").Sized(IconSide, IconSide);
        var picture = Picture("Icon").Stretched();
        var standIn = Kit.Icon(Icons.Gamepad, IconSide * 0.6f).Named("NoIcon");
        backing.Rect.Holding(standIn, picture);
        var name = Kit.Label(size: Typography.Body).Aligned(TextAlignment.Left).Sized(146, 30);
        name.Wraps = false;
        var install = Kit.Button(
            new ButtonFace("Install", Palette.Mint, 158, InstallHeight).Showing(
                Kit.Text("MoreGames_Install", Typography.Button),
                Icons.Plus
            ),
            new QuorButton()
        );
        var icon = picture.Object.Add(new QuorCrossGameIcon());
        icon.OnPicture = sprite => Reveal(picture, standIn, sprite);
        // Icon, name and button take 54 + 146 + 158, and two gaps of 14 bring the row to 386,
        // which the plate has to hold.
        var row = Kit.Row(14, backing, name, install);
        var face = Kit.Plate(Palette.Cream, 20);
        // The whole row opens the game's card; its install button keeps its own taps.
        face.BlocksPointer = true;
        var plate = face.Named($"Game{place + 1}")
            .Sized(Kit.ContentWidth, RowHeight)
            .Rect.Holding(row.Pinned(Anchor.Center));
        var game = plate.Add(
            new QuorCrossGameObject
            {
                StoreIcon = icon,
                GameName = name.Object.Add(new QuorCrossGameName()),
                InstallButton = install.Object.Add(new QuorCrossInstallButton()),
            }
        );
        var more = plate.Add(new QuorButton());
        // Reads game.Game at the tap, so a row that has been given another game opens the card of
        // the new one.
        more.OnClick += () => CrossPromoGameCard.Open(game.Game);
        // Runs when the row is given a game or loses it. The old picture is switched off before
        // the new one comes, or the last game's icon would stand beside the new name.
        game.OnGame = shown =>
        {
            plate.Active = shown is not null;
            if (shown is null)
                return;
            backing.Color = Backdrop(shown);
            picture.Enabled = false;
            standIn.Object.Active = true;
        };
        // Hidden until OnGame brings a game, so that no blank row shows before the list has come.
        plate.Active = false;
        return game;
    }

    private static UIRect CodeField()
    {
        // The field shows the service's reply, which runs longer than a code: it takes what the word on the button
        // leaves, at a size at which a short sentence fits it whole.
        const float sendWidth = 104;
        // The 14 is the gap of the Kit.Row below that holds field and button; change the two
        // together, or the pair no longer fills the content width.
        var field = Kit.InputField("LegacyCode", "MoreGames_CodeHint", Kit.ContentWidth - 14 - sendWidth);
        field.Label.FontSize = Typography.Button;
        field.CharacterLimit = 40;
        var input = field.Object.Add(new QuorNetInputField());
        var send = Kit.Button("SendCode", "MoreGames_Send", Palette.Butter, width: sendWidth);
        send.OnClick += input.CallPromoCode;
        // Submitting from the keyboard takes the same path as the button.
        field.OnSubmit += _ => input.CallPromoCode();
        var caption = Kit.Text("MoreGames_CodeCaption", Typography.Small).Aligned(TextAlignment.Left);
        // Why a code could not be tried; it goes as soon as the player types again.
        var verdict = Kit.Label("", Typography.Small, Palette.SoftInk)
            .Named("LegacyVerdict")
            .Sized(Kit.ContentWidth, 44);
        verdict.Object.Active = false;
        input.Troubled += trouble =>
        {
            // A comma in a parameter falls to the last case here, whereas CodesPopup has a text of
            // its own for it.
            verdict.Text = trouble switch
            {
                CodeTrouble.Unreachable => Localization.Get("Codes_Unreachable"),
                CodeTrouble.Busy => BackEndErrorHandler.Waiting("Codes_Busy", HttpPasswordRequest.BusyFor),
                _ => Localization.Get("Codes_Nonsense"),
            };
            verdict.Object.Active = true;
        };
        // The service's reply is also written into the field, so it clears an older verdict just
        // as typing does.
        field.OnValueChanged += _ => verdict.Object.Active = false;
        return Kit.Column(6, caption, Kit.Row(14, field, send), verdict).With(new QuorNetActions());
    }

    /// <summary>A game up close: its banner in its own colour, and a wide button to its store page.</summary>
    public static CrossPromoGameCard Card()
    {
        const float width = Kit.ContentWidth;
        // Twice as wide as it is high; the picture keeps its own aspect inside, and the backing's
        // colour fills what it leaves.
        var backing = Kit.Patch(Palette.Oat, 24).Named("BannerBacking").Sized(width, width / 2);
        var picture = Picture("Banner").Stretched();
        var standIn = Kit.Icon(Icons.Gamepad, 84).Named("NoBanner");
        backing.Rect.Holding(standIn, picture);
        var banner = picture.Object.Add(new QuorCrossGameBanner());
        var title = Kit.Label();
        var install = Kit.Button("Install", "MoreGames_Install", Palette.Mint, Icons.Plus, width);
        var close = Kit.CloseButton();
        var card = new CrossPromoGameCard
        {
            Banner = banner,
            GameName = title.Object.Add(new QuorCrossGameName()),
            Install = install.Object.Add(new QuorCrossInstallButton()),
            CloseButton = close,
        };
        banner.OnPicture = sprite => Reveal(picture, standIn, sprite);
        card.OnShow = game =>
        {
            backing.Color = Backdrop(game);
            picture.Enabled = false;
            standIn.Object.Active = true;
        };
        var makers = Kit.Text("MoreGames_Makers", Typography.Small, Palette.SoftInk);
        var body = Kit.Card(title, Palette.Lilac, backing, makers, install).Holding(close);
        return Kit.Popup(CrossPromoGameCard.PopupName, card, body);
    }

    /// <summary>The game's own colour behind its picture; a colour that cannot be read leaves the usual oat.</summary>
    private static Color Backdrop(QuorGame game) =>
        HtmlColor.TryParse(game.ColorBGText, out var color) ? color : Palette.Oat;

    private static Image Picture(string name) =>
        new Image
        {
            PreservesAspect = true,
            BlocksPointer = false,
            Enabled = false,
        }.OnRect(name);

    /// <summary>Fades a picture in over its stand-in; a picture that could not be had leaves the stand-in.</summary>
    private static void Reveal(Image picture, Image standIn, Sprite? sprite)
    {
        // The sprite is only tested for null, never assigned: the image must already carry it when
        // this is called.
        if (sprite is null)
            return;
        standIn.Object.Active = false;
        picture.Enabled = true;
        picture.Color = Color.White.WithAlpha(0);
        picture.TweenColor(Color.White, FadeSeconds);
    }

    /// <summary>One banner of the strip: a chunky button whose face is the game's picture.</summary>
    private sealed class Banner
    {
        public Banner(int place)
        {
            var face = new ButtonFace($"Banner{place + 1}", Palette.Oat, BannerWidth, BannerHeight, 22);
            Name = Kit.Label(size: Typography.Small).Sized(BannerWidth - 16, 24);
            Name.Wraps = false;
            StandIn = Kit.Icon(Icons.Gamepad, 56).Named("NoPicture");
            StandIn.Rect.Holding(Name.Pinned(Anchor.Bottom, 0, -30));
            // The class name is needed because Picture alone means this banner's property here.
            Picture = MoreGamesScreen.Picture("Picture").Stretched(6);
            face.Body.Holding(StandIn, Picture);
            Face = face;
            Button = Kit.Button(face, new QuorButton());
            // Out of sight until Show is given a game.
            Button.Object.Active = false;
        }

        public ButtonFace Face { get; }
        public QuorButton Button { get; }
        public Image Picture { get; }
        public Image StandIn { get; }
        public Label Name { get; }

        public void Show(QuorGame? game)
        {
            Button.Object.Active = game is not null;
            if (game is null)
                return;
            // Comes before the picture check, so the game's colour is there whether or not a
            // picture follows.
            Face.Color = Backdrop(game);
            // Escaped so that markup characters in a game's name are shown as text instead of
            // being read as tags.
            Name.Text = RichText.Escape(game.Name);
            if (Picture.Sprite is not null && Picture.Enabled)
                Reveal(Picture, StandIn, Picture.Sprite);
            else
                StandIn.Object.Active = true;
        }
    }
}
