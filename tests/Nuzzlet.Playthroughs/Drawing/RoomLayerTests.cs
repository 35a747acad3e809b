using Nuzzlet.Desktop.Graphics;

namespace Nuzzlet.Playthroughs.Drawing;

/// <summary>
/// The room drawn over the last frame while it rests looks as the same frames drawn whole, at every size the gallery
/// draws it. Its own line of renderers, beside the other layer tests: these are the longest of them.
/// </summary>
[Collection(RendererOfItsOwn.SecondCollection)]
public sealed class RoomLayerTests : IDisposable
{
    private readonly RendererOfItsOwn own = new();

    public void Dispose() => own.Dispose();

    /// <summary>
    /// Sizes that the gallery draws the room at, with the usual steps a second at rest, and two with fewer; the other
    /// half in <see cref="AtTheLargerSizes"/>.
    /// </summary>
    public static TheoryData<int, int, int> Sizes =>
        new()
        {
            { 405, 720, Poses.StepsASecond },
            { 540, 960, Poses.StepsASecond },
            { 1080, 1920, Poses.FewerStepsASecond },
        };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_room_looks_the_same_drawn_over_the_last_frame_while_its_skins_keep_their_poses_between_steps(
        int width,
        int height,
        int steps
    ) => Compare(own, width, height, steps);

    /// <summary>The rest of the sizes, in a third line of renderers, so that the room's sizes do not hold up the run.</summary>
    [Collection(RendererOfItsOwn.ThirdCollection)]
    public sealed class AtTheLargerSizes : IDisposable
    {
        private readonly RendererOfItsOwn own = new();

        public void Dispose() => own.Dispose();

        public static TheoryData<int, int, int> Sizes =>
            new()
            {
                { 1080, 1920, Poses.StepsASecond },
                { 1600, 900, Poses.StepsASecond },
                { 540, 960, Poses.FewerStepsASecond },
            };

        [Theory]
        [MemberData(nameof(Sizes))]
        public void The_room_looks_the_same_drawn_over_the_last_frame_while_its_skins_keep_their_poses_between_steps(
            int width,
            int height,
            int steps
        ) => Compare(own, width, height, steps);
    }

    private static void Compare(RendererOfItsOwn own, int width, int height, int steps)
    {
        using var player = Player.InRoom();
        player.Test.WithRenderer(own.Renderer);
        player.App.ScreenSize = QA.ToolsAtEverySize.Window(width, height);
        (own.Renderer.IsAtRest, own.Renderer.StepsASecondAtRest) = (true, steps);
        try
        {
            // Both a frame that poses the skins afresh and one that keeps their poses; with fewer steps, a step and the
            // two frames that hold after it. Then, after the frames drawn whole for them, a second more drawn only over
            // the last, in which the still meshes and the plant that held frames left undrawn once took new places between
            // steps; and late in the rest, when the plant's leaves have swayed across its pot, which stands still.
            foreach (var frames in (ReadOnlySpan<int>)[20, 21, 22, 60, 61, 120])
                LayerTests.Compare(player, framesBefore: frames);
        }
        finally
        {
            (own.Renderer.IsAtRest, own.Renderer.StepsASecondAtRest) = (false, Poses.StepsASecond);
        }
    }
}
