using Nuzzlet.Engine.Flowcharts.Dialogs;
using Nuzzlet.Game.Dialogue.Dialogs;
using Nuzzlet.Game.Shell.Audio;

namespace Nuzzlet.Content.Dialogue;

/// <summary>The box that lines are typed into, and the answers that come up under it.</summary>
internal static class DialogPrefabs
{
    public const string SpeechName = "Speech";
    public const string AnswersName = "Answers";

    /// <summary>The story stage's answers, which leave the lower left corner to its way back.</summary>
    public const string StageAnswersName = "StageAnswers";

    /// <summary>The box of the story stage, whose tail points at the side of the one who speaks.</summary>
    public const string StageName = "StageSay";

    /// <summary>The story's narrator, who stands nowhere.</summary>
    public const string NarratorName = "StoryNarrator";
    public const float CloseSeconds = 0.2f;

    private const float Width = 500;
    private const float BoxHeight = 164;
    private const float Margin = 30;

    /// <summary>How far below the top of the screen the story stage's boxes hang.</summary>
    private const float HighMargin = 32;
    private const float AnswerHeight = 64;

    /// <summary>
    /// How much narrower the stage's answers are, on their left: the stage's back arrow stands in the lower left
    /// corner, 94 units in from the edge, where the last answer would otherwise begin at 40.
    /// </summary>
    private const float StageBerth = 66;
    private const float AnswerGap = 8;
    private const float LettersPerSecond = 48;

    // Someone who is tapping through the lines must not pick an answer before seeing it.
    private const float AnswerReadySeconds = 0.45f;

    private static readonly float[] PentatonicPitches = [0.794f, 0.891f, 1, 1.189f, 1.335f];

    private static readonly Clip Open = new Clip(0.3f)
        .Scale(Clip.Self, (0, 0.8f), (0.3f, 1, Ease.OutBack))
        .Animate(Clip.Self, Animated.Alpha, (0, 0), (0.12f, 1));

    private static readonly Clip Close = new Clip(CloseSeconds)
        .Scale(Clip.Self, (0, 1), (CloseSeconds, 0.85f))
        .Animate(Clip.Self, Animated.Alpha, (0, 1), (CloseSeconds, 0));

    private static readonly Clip Beckon = new Clip(0.9f, Loops: true).Move(
        Clip.Self,
        (0, 0, 0, 0),
        (0.45f, 0, -6, 0),
        (0.9f, 0, 0, 0)
    );

    private static readonly Clip Offer = new Clip(AnswerReadySeconds)
        .Scale(Clip.Self, (0.1f, 0.7f), (0.4f, 1, Ease.OutBack))
        .Animate(Clip.Self, Animated.Alpha, (0.1f, 0), (0.22f, 1))
        .Call<CanvasGroup>(AnswerReadySeconds, group => group.Interactable = true);

    /// <summary>The partner's box, which stays up until the conversation closes it.</summary>
    public static QuorTypewriterSayDialog Speech()
    {
        var player = new QuorTypewriterPlayer();
        var writer = new QuorTypewriterWriter
        {
            Typewriter = player,
            TypewriterPlayer = player,
            Audio = Voice(),
            TypingSound = TypingSound(),
            TypingPitches = PentatonicPitches,
        };
        var (root, name, plate) = Box(SpeechName, writer);
        return root.Add(
            new QuorTypewriterSayDialog
            {
                Writer = writer,
                TypewriterPlayer = player,
                CanvasGroup = root.Require<CanvasGroup>(),
                NameText = name,
                CharacterNameBackground = plate,
                SetFont = true,
            }
        );
    }

    /// <summary>The box of a speaker who has none, which closes by itself.</summary>
    public static QuorSayDialog Narration() => Closing(nameof(SayDialog), pointing: false, high: false);

    /// <summary>
    /// The story stage's boxes hang from the top, over the sky, and point down at the speaker: the actors' faces stay in
    /// view between them and the answers that come up from the bottom.
    /// </summary>
    public static QuorSayDialog Stage() => Closing(StageName, pointing: true, high: true);

    public static QuorSayDialog Narrator() => Closing(NarratorName, pointing: false, high: true);

    private static QuorSayDialog Closing(string objectName, bool pointing, bool high)
    {
        var writer = new Writer
        {
            Typewriter = new(),
            Audio = Voice(),
            TypingSound = TypingSound(),
        };
        var (root, name, plate) = Box(objectName, writer, pointing, high);
        return root.Add(
            new QuorSayDialog
            {
                Writer = writer,
                CanvasGroup = root.Require<CanvasGroup>(),
                NameText = name,
                CharacterNameBackground = plate,
                FadeDuration = CloseSeconds,
            }
        );
    }

    /// <summary>Its first template is a plain answer, and its second one with a price.</summary>
    public static QuorMenuDialog Answers() => Answers(AnswersName, berth: 0);

    public static QuorMenuDialog StageAnswers() => Answers(StageAnswersName, StageBerth);

    private static QuorMenuDialog Answers(string name, float berth)
    {
        var options = Kit.Column(AnswerGap)
            .Named("Options")
            .Pivoted(Anchor.Bottom)
            .Pinned(Anchor.Bottom, berth / 2, Margin - Metrics.Lip);
        var title = Kit.Label(size: Typography.Title).Outlined().Sized(Width, 48).Pinned(Anchor.Top, 0, -150);
        return Canvas
            .Create(name, SortOrders.Menus + 2)
            .Rect.Holding(title, options)
            .Add(
                new QuorMenuDialog
                {
                    OptionTemplates =
                    [
                        () => Answer(Palette.Mint, price: null, berth),
                        () => Answer(Palette.Butter, Kit.Label(), berth),
                    ],
                    OptionsParent = options,
                    Title = title,
                }
            );
    }

    private static AudioSource Voice() =>
        new() { Group = Quor.AudioManager?.AManager.GetAudioGroupFromTrackName($"{ACollectionGroup.SFX}") };

    private static AudioClip? TypingSound() => AudioDatabase.GetAudioByAudioName("typing")?.AudioClip;

    private static (UIRect Root, Label Name, Image Plate) Box(
        string objectName,
        Writer writer,
        bool pointing = false,
        bool high = false
    )
    {
        var story = Kit.Label(size: Typography.Button)
            .Named("Line")
            .Aligned(TextAlignment.Left)
            .Stretched(28, 18, 28, 24);
        story.Object.With(writer.Typewriter, new TextAnimator());
        writer.WritingSpeed = LettersPerSecond;

        var name = Kit.Label(size: Typography.Button).Named("Speaker").Outlined();
        name.Wraps = false;
        name.Object.Add(new TextFitter { MaxWidth = Width / 2 });
        var plate = NamePlate(name);
        var next = Kit.Icon(ContentFiles.Svg("Dialogue/next"), 40).Named("Next").Pinned(Anchor.BottomRight, -44, 4);
        next.Object.Add(new Animator(new AnimatorState("beckon", Beckon)));

        var opening = new AnimatorLayer(
            new AnimatorState(QuorSayDialog.OpenState, Open),
            new(QuorSayDialog.CloseState, Close)
        );
        var panel = Kit.Panel()
            .Stretched()
            .With(new CanvasGroup(), pointing ? new Animator(opening, Pointing(high)) : new Animator(opening))
            .Holding(
                Kit.Patch(Palette.Oat, Metrics.CardRadius - 9).Stretched(9),
                Kit.Patch(Palette.Cream, Metrics.CardRadius - 12).Stretched(12)
            )
            // Under the name plate, which it must never hide.
            .Holding(pointing ? [Tail(high)] : [])
            .Holding(story, plate, next);
        var box = new UIRect("Box").Sized(Width, BoxHeight).Holding(panel);
        if (high)
            box.Pivoted(Anchor.Top).Pinned(Anchor.Top, 0, -HighMargin);
        else
            box.Pivoted(Anchor.Bottom).Pinned(Anchor.Bottom, 0, Margin);
        box.Add(
            new SpeechBox
            {
                Writer = writer,
                Next = next.Object,
                Speaker = name,
                NamePlate = plate.Object,
                LiftsOverAnswers = !high,
            }
        );

        // Last, so that a tap anywhere goes on, on the box as well.
        var anywhere = Kit.Catcher().OnRect("Continue").Stretched();
        anywhere.Object.Add(new DialogInput { Writer = writer });
        var root = Canvas.Create(objectName, SortOrders.Menus + 1).Rect.With(new CanvasGroup(), writer, writer.Audio!);
        return (root.Holding(box, anywhere), name, plate);
    }

    // The tail sits on the box's edge nearer the speakers, and slides to the speaker's side.
    private static UIRect Tail(bool high)
    {
        var (edge, outwards, inwards) = high ? (Anchor.Bottom, -2f, 3f) : (Anchor.Top, 2f, -3f);
        var tail = new UIRect("Tail").Sized(40, 40).Pinned(edge, 0, outwards);
        tail.Holding(
            Kit.Patch(Palette.Oat, 8).Sized(40, 40).Turned(0, 0, 45),
            Kit.Patch(Palette.Cream, 6).Sized(32, 32).Turned(0, 0, 45).Pinned(Anchor.Center, 0, inwards)
        );
        return tail;
    }

    private static AnimatorLayer Pointing(bool high)
    {
        // On the top edge the name plate takes the left, so the left side points from just beside it. Under a high box
        // the tail reaches over the stage's side anchors, clear of the arrow in the right corner.
        var leftSide = high ? 130f : 40;
        var rightSide = high ? 130f : 150;
        var still = new Clip(0.25f).Move("Tail", (0, 0, 0, 0));
        var left = new Clip(0.25f).Move("Tail", (0, 0, 0, 0), (0.25f, -leftSide, 0, 0, Ease.OutBack));
        var right = new Clip(0.25f).Move("Tail", (0, 0, 0, 0), (0.25f, rightSide, 0, 0, Ease.OutBack));
        return new AnimatorLayer(
            new AnimatorState("Middle", still),
            new AnimatorState("Left", left) { While = "CharLeft", Fade = 0.15f },
            new AnimatorState("Right", right) { While = "CharRight", Fade = 0.15f }
        );
    }

    private static Image NamePlate(Label name)
    {
        const float height = 44;
        var plate = Kit.Plate(Palette.Rose, height / 2).Named("NamePlate").Sized(0, height);
        Kit.Loose(plate.Object.Children[0]);
        plate
            .Object.With(
                new StackLayout
                {
                    Spacing = 8,
                    Padding = new(14, 0, 22, 0),
                    FitsWidth = true,
                }
            )
            .Holding(Kit.Icon(Icons.Heart, 26), name);
        return plate.Pivoted(Anchor.Left).Pinned(Anchor.TopLeft, 24, 2);
    }

    private static MenuOption Answer(Color color, Label? price, float berth)
    {
        var label = Kit.Label(size: Typography.Button);
        var face = new ButtonFace("Answer", color, Width - 40 - berth, AnswerHeight, (AnswerHeight - Metrics.Lip) / 2);
        if (price is null)
            // The bubble says that these are the player's own words.
            face.Showing(label, Icons.Chat);
        else
        {
            face.Body.Holding(label.Stretched(20, 0, 130, 0));
            price.Sized(70, 40).Aligned(TextAlignment.Left).Pinned(Anchor.Right, -50);
            face.Body.Holding(price.Rect.Holding(Kit.Icon(Icons.Coin, 34).Pinned(Anchor.Left, -22)));
        }
        var button = Kit.Button(face, new QuorButton());
        return face
            .Root.With(new CanvasGroup { Interactable = false }, new Animator(new AnimatorState("offer", Offer)))
            .Add(
                new MenuOption
                {
                    Button = button,
                    Label = label,
                    PriceLabels = price is null ? [] : [price],
                }
            );
    }
}
