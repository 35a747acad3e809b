/*
 * Puts the film on a system screen and runs the countdown beside it as a routine. The static
 * builder makes the screen and its parts and hands them to the component, which starts the routine
 * when it is created and the sound when it starts. At zero the routine reports the video as
 * watched, shows the thanks and closes the screen through the same delegate as the close button.
 */
using Nuzzlet.Game.Shell.Audio;

namespace Nuzzlet.Content.Monetisation.Ads;

/// <summary>Plays the film under a countdown, reports it watched, and closes by itself a moment later.</summary>
internal sealed class VideoScreen : Component
{
    private const float ThanksSeconds = 0.8f;

    public required Label Countdown { get; init; }
    public required Image Progress { get; init; }
    public required SceneObject Thanks { get; init; }
    public required Action OnWatched { get; init; }
    public required Action Close { get; init; }

    public static SystemScreen Build(Action onWatched, Action onClosed)
    {
        var countdown = Kit.Label(size: Typography.Title).Named("Countdown");
        var close = Kit.CloseButton().Pinned(Anchor.TopRight, -48, -50);
        var thanks = Kit.Text("Video_Thanks", Typography.Title).Outlined().Pinned(Anchor.Bottom, 0, 96).Inactive();
        var screen = Kit.SystemScreen(
            "Video",
            FlowerFilm.Build(),
            Kit.Pill(Icons.Clock, countdown, 92, 46).Pinned(Anchor.TopLeft, 72, -48),
            Kit.SimulatedTag().Pinned(Anchor.Top, 0, -48),
            close,
            Kit.ProgressBar(Palette.Butter, out var bar).Pinned(Anchor.Bottom, 0, 48),
            thanks
        );
        // Has to be set before the component is made, which takes its own way to close from
        // OnBack.
        close.OnClick = screen.OnBack = () => screen.Close(onClosed);
        screen.Object.Add(
            new VideoScreen
            {
                Countdown = countdown,
                Progress = bar,
                Thanks = thanks.Object,
                OnWatched = onWatched,
                Close = screen.OnBack,
            }
        );
        return screen;
    }

    protected override void OnCreate() => StartRoutine(Play());

    // The game is silenced for a video, but the player's music volume still holds.
    protected override void OnStart()
    {
        // Without an audio manager the group is null, and the tune is then given no music group.
        var music = Quor.AudioManager?.AManager.GetAudioGroupFromTrackName($"{ACollectionGroup.MUSIC}");
        Object
            .Add(
                new AudioSource
                {
                    Clip = FlowerFilm.Tune,
                    Group = music,
                    IgnoresListenerVolume = true,
                }
            )
            .Play();
    }

    private IEnumerator<Wait> Play()
    {
        Progress.FillAmount = 0;
        // Linear, so that the bar keeps pace with the countdown, which shows 5 down to 1 for a
        // second each.
        Progress.TweenFill(1, FlowerFilm.Seconds).Eased(Ease.Linear);
        for (var left = FlowerFilm.Seconds; left > 0; left--)
        {
            Countdown.Text = $"{left}";
            yield return Wait.Seconds(1);
        }
        // A player who leaves early gets no report of a watched video: the routine ends here if
        // the screen is already closing.
        if (Object.Require<SystemScreen>().IsClosing)
            yield break;
        Countdown.Text = "0";
        // Reported before the thanks, so closing during that last moment does not lose it.
        OnWatched();
        (Thanks.Active, Thanks.LocalScale) = (true, Vector3.Zero);
        Thanks.TweenScale(1, 0.3f).Eased(Ease.OutBack);
        yield return Wait.Seconds(ThanksSeconds);
        Close();
    }
}
