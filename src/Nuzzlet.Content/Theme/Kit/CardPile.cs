namespace Nuzzlet.Content.Theme;

/// <summary>
/// Keeps a card that opens over another from showing torn pieces of the one behind. Where the card in front leaves the
/// title band of the one behind whole, what that card holds under its band fades under a blank face as the card in front
/// comes in, so that the title reads and no line or button peeks out round the front card, and its cross goes with the
/// blank; where it covers only a part of the band, the whole card behind fades. Cards keep their places: one that moved
/// under a finger as what it holds arrives would take taps meant for another.
/// </summary>
internal sealed class CardPile : Component
{
    /// <summary>How far over the top of the card behind one that covers its band reaches, outline and all.</summary>
    private const float Overlap = 8;

    private static readonly Comparison<CardPile> DrawnFirst = Compare;

    /// <summary>What it holds of a card in front of it, as a view that opens over the card it belongs to.</summary>
    private SceneObject? holding;
    private float blank;
    private float fade;

    /// <summary>How far it stands below its place at rest, to keep clear of <see cref="ClearAtTop"/>; it may also be smaller.</summary>
    private float lowered;

    // The card's cross stands out above its top edge, and a little room is left under the band kept clear and above
    // the screen's foot.
    private const float CrossAbove = 26;
    private const float ClearMargin = 4;

    /// <summary>The face that hides what the card holds under its band.</summary>
    public required Image Blank { get; init; }

    private UIRect Card => (UIRect)Object;
    private CanvasGroup Group => Object.Get<CanvasGroup>()!;

    /// <summary>Where its top stands at rest, in canvas units above the middle of the screen.</summary>
    private float Top => Card.AnchoredPosition.Y + Card.Size.Y * (1 - Card.Pivot.Y) * Card.LocalScale.Y;

    private float BandFoot => Top - (Kit.CardBandHeight + Kit.CardScallopSize) * Card.LocalScale.Y;

    /// <summary>How much of it shows, not counting what it does to itself as a card behind another.</summary>
    private float Shown => CanvasGroup.AlphaOf(Object.Parent);

    /// <summary>Whether it is seen, in a popup that neither goes nor hides under another.</summary>
    private bool Stays =>
        Shown > 0 && Object.GetInParents<NavigationItem>() is not ({ ItemSaved: true } or { IsClosing: true });

    /// <summary>
    /// A band at the top of the screen, in canvas units, that a popup's card keeps clear of, shrinking where the screen
    /// below it is too low for the card, for a tool that stands over every popup; none unless set.
    /// </summary>
    public static float ClearAtTop
    {
        get => App.Current.State<Cards>().ClearAtTop;
        set => App.Current.State<Cards>().ClearAtTop = value;
    }

    /// <summary>Whether a popup's card is on the screen.</summary>
    public static bool IsAnyUp
    {
        get
        {
            foreach (var card in App.Current.State<Cards>().Piled)
            {
                if (card.Object.IsActiveInHierarchy && card.Stays)
                    return true;
            }
            return false;
        }
    }

    protected override void OnEnable() => App.Current.State<Cards>().All.Add(this);

    protected override void OnDisable()
    {
        App.Current.State<Cards>().All.Remove(this);
        (blank, fade) = (0, 0);
        if (lowered != 0 || Card.LocalScale.X != 1 && !KeepsItsOwnRoom)
            (Card.AnchoredPosition, Card.LocalScale, lowered) = (
                Card.AnchoredPosition with
                {
                    Y = Card.AnchoredPosition.Y + lowered,
                },
                Vector3.One,
                0
            );
        Show();
    }

    protected override void OnLateUpdate()
    {
        var cards = App.Current.State<Cards>();
        if (cards.ArrangedIn == Time.Frame)
            return;
        cards.ArrangedIn = Time.Frame;
        Arrange(cards);
    }

    /// <summary>
    /// From the back to the front, each card on the screen over the last one that shows under it. It runs every frame
    /// while a card is up, so it allocates nothing.
    /// </summary>
    private static void Arrange(Cards cards)
    {
        var piled = cards.Piled;
        piled.Clear();
        foreach (var card in cards.All)
        {
            if (card.Object.IsActiveInHierarchy && card.OnScreen is not null && card.Floats)
                piled.Add(card);
        }
        piled.Sort(DrawnFirst);
        foreach (var card in piled)
        {
            (card.blank, card.fade, card.holding) = (0, 0, null);
            card.KeepClear(cards.ClearAtTop);
        }
        for (var i = 0; i < piled.Count; i++)
        {
            var front = piled[i];
            // A popup that goes, or that hides under the one pushed over it, is passed over: it is seen only as it
            // fades.
            var below = i - 1;
            while (below >= 0 && !piled[below].Stays)
                below--;
            if (below < 0)
                continue;
            var (behind, shown) = (piled[below], front.Shown);
            if (front.LeavesBand(behind))
            {
                behind.blank = MathF.Max(behind.blank, shown);
                behind.holding ??= ChildHolding(behind.Object, front.Object);
            }
            else
                behind.fade = MathF.Max(behind.fade, shown);
        }
        foreach (var card in piled)
            card.Show();
    }

    /// <summary>
    /// Lowers it, cross and all, under the band kept clear at the top of the screen; where the screen below that band is
    /// too low for the whole of it, it shrinks until it fits there. Back to its place and size at rest once the band
    /// goes.
    /// </summary>
    private void KeepClear(float band)
    {
        if (KeepsItsOwnRoom)
            return;
        var rest = Card.AnchoredPosition.Y + lowered;
        var half = Screen.DesignSize.Y / 2;
        var (above, below) = (Card.Size.Y * (1 - Card.Pivot.Y) + CrossAbove, Card.Size.Y * Card.Pivot.Y);
        var (top, foot) = (half - band - ClearMargin, ClearMargin - half);
        var size = band <= 0 ? 1 : MathF.Min(1, (top - foot) / (above + below));
        // At that size, as high as it may stand under the band and no lower than it must to be on the screen.
        var wanted = band <= 0 ? 0 : MathF.Max(0, rest + size * above - top);
        var next = MathF.Min(wanted, MathF.Max(0, rest - size * below - foot));
        if (next == lowered && size == Card.LocalScale.X)
            return;
        lowered = next;
        Card.LocalScale = new(size, size, 1);
        Card.AnchoredPosition = Card.AnchoredPosition with { Y = rest - lowered };
    }

    /// <summary>Whether it makes room for the band at the top of the screen itself, rather than being lowered.</summary>
    public bool KeepsItsOwnRoom { get; set; }

    /// <summary>Whether it leaves the band of the card behind whole, below it or over it.</summary>
    private bool LeavesBand(CardPile behind) => Top <= behind.BandFoot || Top >= behind.Top + Overlap;

    private void Show()
    {
        // Over all the card holds, also what was put on it after it was made, but under a card in front that it holds.
        if (blank > 0)
        {
            var (at, under) = (Blank.Object.SiblingIndex, holding?.SiblingIndex ?? Object.Children.Count);
            if (at != under - 1)
                Blank.Object.SiblingIndex = at < under ? under - 1 : under;
        }
        if (Blank.Color.A != blank)
            Blank.Color = Blank.Color.WithAlpha(blank);
        if (Group.Alpha != 1 - fade)
            Group.Alpha = 1 - fade;
        ShowLooseControls(1 - blank);
    }

    /// <summary>
    /// The controls put loose on it rather than in its column, such as the cross on its band, go as its blank comes:
    /// behind the veil of the card in front they take no taps, and beside that card's own cross one would leave a
    /// player unsure which card it closes.
    /// </summary>
    private void ShowLooseControls(float alpha)
    {
        var children = Object.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (
                child == holding
                || child.Get<Selectable>() is null
                || child.Get<LayoutElement>() is not { IsIgnored: true }
            )
                continue;
            var group = child.Get<CanvasGroup>();
            if (group is null && alpha == 1)
                continue;
            group ??= child.Add(new CanvasGroup());
            if (group.Alpha != alpha)
                group.Alpha = alpha;
        }
    }

    /// <summary>
    /// Whether it is placed about the middle of a screen's canvas, inside rectangles that each fill their parent, as a
    /// popup's card is; the cards in a scene's panels keep out of the pile. The scale and the nudge of a popup that comes
    /// are no matter: the places are those at rest.
    /// </summary>
    private bool Floats
    {
        get
        {
            if (Card.AnchorMin != Anchor.Center || Card.AnchorMax != Anchor.Center)
                return false;
            for (var node = Object.Parent; node is UIRect rect && node.Get<Canvas>() is null; node = node.Parent)
            {
                var fills = rect is { AnchorMin: { X: 0, Y: 0 }, AnchorMax: { X: 1, Y: 1 } };
                if (!fills || rect.SizeDelta != Vector2.Zero)
                    return false;
            }
            return true;
        }
    }

    /// <summary>The screen's canvas that draws it; none for one in the world.</summary>
    private Canvas? OnScreen => Object.GetInParents<Canvas>() is { Space: not LayerSpace.World } canvas ? canvas : null;

    /// <summary>In the order in which they are drawn: by their canvases' draw orders, and in one by their places.</summary>
    private static int Compare(CardPile a, CardPile b)
    {
        var sorted = a.OnScreen!.DrawOrder.CompareTo(b.OnScreen!.DrawOrder);
        return sorted != 0 ? sorted : CompareDrawn(a.Object, b.Object);
    }

    /// <summary>An ancestor is drawn before what it holds, and of two siblings the earlier first.</summary>
    private static int CompareDrawn(SceneObject a, SceneObject b)
    {
        var (depthA, depthB) = (Depth(a), Depth(b));
        for (; depthA > depthB; depthA--)
        {
            a = a.Parent!;
            if (a == b)
                return 1;
        }
        for (; depthB > depthA; depthB--)
        {
            b = b.Parent!;
            if (b == a)
                return -1;
        }
        while (a != b && a.Parent != b.Parent)
            (a, b) = (a.Parent!, b.Parent!);
        return a == b ? 0 : a.SiblingIndex.CompareTo(b.SiblingIndex);
    }

    /// <summary>The child of a card that holds an object within it; none when the object is not within the card.</summary>
    private static SceneObject? ChildHolding(SceneObject card, SceneObject item)
    {
        for (var node = item; node.Parent is { } parent; node = parent)
        {
            if (parent == card)
                return node;
        }
        return null;
    }

    private static int Depth(SceneObject item)
    {
        var depth = 0;
        for (var node = item.Parent; node is not null; node = node.Parent)
            depth++;
        return depth;
    }

    private sealed class Cards
    {
        public List<CardPile> All { get; } = [];
        public List<CardPile> Piled { get; } = [];
        public int ArrangedIn { get; set; } = -1;
        public float ClearAtTop { get; set; }
    }
}
