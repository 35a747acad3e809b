using Nuzzlet.Game.Partner;

namespace Nuzzlet.Content.Partner;

/// <summary>The bubble beside the partner's ear. It stands by itself, so that it faces the viewer however the partner turns.</summary>
internal static class SpeechBubble
{
    /// <summary>Its pictures are laid out in canvas units, to be drawn sharp, and then shrunk to metres.</summary>
    private const float MetresPerUnit = 1f / 300;

    public static BubbleController Build()
    {
        var heart = Kit.Icon(Icons.Heart, 46).Pinned(Anchor.Center, 0, 8);
        var waiting = Kit.Icon(ContentFiles.Svg("Partner/bubble"), 112)
            .Named("Waiting")
            .Scaled(MetresPerUnit)
            .Rect.Holding(heart)
            .Inactive();
        var plain = Kit.Icon(Icons.Chat, 80).Named("Plain").Scaled(MetresPerUnit).Rect;
        var button = new UIRect("SpeechBubble")
            .Sized(0.25f, 0.25f)
            .With(Kit.Catcher())
            .Holding(plain, waiting)
            .Add(new QuorButton());
        button.AddCustomBadge(plain);
        button.AddCustomBadge(waiting);
        var canvas = Canvas.Create("Bubble", space: LayerSpace.World).At(0.08f, 1.43f, -0.2f);
        canvas.Enabled = false;
        var bubble = canvas
            .Rect.Holding(button)
            .Add(
                new BubbleController
                {
                    Canvas = canvas,
                    Button = button,
                    ConversationAvailableIcon = heart.Rect,
                }
            );
        button.OnClick += bubble.GoToConversationsScene;
        return bubble;
    }
}
