namespace Nuzzlet.Content.Theme;

internal static partial class Kit
{
    private const float ButtonHeight = 68;
    private const float DisabledAlpha = 0.5f;
    private const float CaptionDrop = 12;

    /// <summary>A button with a translated word, and an icon before it.</summary>
    public static QuorButton Button(string name, string key, Color color, Sprite? icon = null, float width = 195) =>
        Button(name, Text(key, Typography.Button), color, icon, width);

    public static QuorButton Button(string name, Label label, Color color, Sprite? icon = null, float width = 195) =>
        Button(new ButtonFace(name, color, width, ButtonHeight).Showing(label, icon), new QuorButton());

    /// <summary>A square button with an icon alone.</summary>
    public static QuorButton IconButton(string name, Sprite icon, Color color, float size = 72) =>
        Button(IconFace(name, icon, color, size), new QuorButton());

    public static ButtonFace IconFace(string name, Sprite? icon, Color color, float size = 72) =>
        new ButtonFace(name, color, size, size + Metrics.Lip, MathF.Round(size * 0.32f)).Showing(icon);

    extension(QuorButton button)
    {
        /// <summary>Names an icon button in a word under it, in light letters that stand on the scene.</summary>
        public QuorButton Captioned(string key)
        {
            var size = button.Rect.Size;
            var caption = Text(key, Typography.Small).Outlined().Sized(size.X + 12, 24);
            caption.Wraps = false;
            button.Rect.Holding(caption.Pinned(Anchor.Bottom, 0, -CaptionDrop));
            return button;
        }
    }

    /// <summary>The round cross on the corner of a card.</summary>
    public static QuorButton CloseButton(string name = "Close")
    {
        var face = new ButtonFace(name, Palette.Rose, 54, 54 + Metrics.Lip, 27).Showing(Icons.Close);
        return Loose(Button(face, new QuorButton()).Pinned(Anchor.TopRight, -14, -14));
    }

    /// <summary>The way back from a scene, in its usual corner.</summary>
    public static QuorButton BackButton(string name = "Back") =>
        IconButton(name, Icons.Back, Palette.Rose).Pinned(Anchor.BottomLeft, 58, 62);

    /// <summary>Puts a button on a face, and wires its squash, its disabled and selected looks, and its badge.</summary>
    public static T Button<T>(ButtonFace face, T button)
        where T : QuorButton
    {
        face.Root.Add(button);
        WireSquash(face, button);
        WireBadge(face, button);

        var halo = Patch(Palette.Cream, face.Radius + 6).Named("Selected").Stretched(-6).Inactive();
        face.Container.AddChild(halo.Object).SiblingIndex = 0;
        button.OnSelected += () => halo.Object.Active = true;
        button.OnDeselected += () => halo.Object.Active = false;
        return button;
    }

    private static void WireSquash(ButtonFace face, QuorButton button)
    {
        var squash = face.Root.Add(
            new QuorButtonGroupAnimationController
            {
                Container = face.Container,
                NormalAnimationScaleOptions = ScaleTo(Vector3.One, 0.22f, Ease.OutBack),
                PressedAnimationScaleOptions = ScaleTo(new(1.05f, 0.93f, 1), 0.05f, Ease.OutSine),
                DisabledAnimationScaleOptions = ScaleTo(Vector3.One, 0.1f, Ease.OutSine),
            }
        );
        var restingPlace = face.Body.AnchoredPosition;
        var wash = Patch(Palette.Oat.WithAlpha(DisabledAlpha), face.Radius + 1)
            .Named("Disabled")
            .Stretched(-1)
            .Inactive();
        face.Container.Holding(wash);
        squash.Follow(button);
        button.OnNormal += Show(0);
        button.OnPressed += Show(Metrics.Lip - 2);
        button.OnDisabled += Show(0);

        // A button that is only held still by a group, as while its popup opens, keeps its colour.
        Action Show(float sink) =>
            () =>
            {
                face.Body.AnchoredPosition = restingPlace - new Vector2(0, sink);
                wash.Object.Active = !button.Interactable;
            };
    }

    private static void WireBadge(ButtonFace face, QuorButton button)
    {
        var count = face.AddBadge();
        var badge = count.Object.Parent!;
        button.OnBadgeChanged += text => count.Text = text;
        button.OnBadgeOff += () => badge.Active = false;
        button.OnBadgeOn += () =>
        {
            if (badge.Active)
                return;
            (badge.Active, badge.LocalScale) = (true, Vector3.Zero);
            badge.TweenScale(1, 0.3f).Eased(Ease.OutBack);
        };
    }

    private static QuorAnimationVector3Options ScaleTo(Vector3 scale, float seconds, Ease ease) =>
        new(false, [new(seconds, scale, ease)]);
}
