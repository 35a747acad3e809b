using System.Runtime.InteropServices;
using Nuzzlet.Content.Theme;
using Nuzzlet.Desktop.Graphics;
using Nuzzlet.Playthroughs.Robustness;

namespace Nuzzlet.Playthroughs.Drawing;

/// <summary>Frames drawn over the last, only where they differ, look as the same frames drawn whole.</summary>
[Collection(RendererOfItsOwn.Collection)]
public sealed class LayerTests : IDisposable
{
    /// <summary>Of 255 in any channel: the scene's picture is kept in 8 bits before it is laid over the backdrop.</summary>
    private const int Tolerance = 3;

    /// <summary>
    /// Pixels that may differ by more, out of a picture's half million: under a faint see-through surface, whose colour the
    /// scene's picture keeps premultiplied in 8 bits, a pixel can round a little further. A stale row along an area's edge
    /// differs over dozens.
    /// </summary>
    private const int FewPixels = 2;

    /// <summary>
    /// What no pixel may differ by: one of its four samples taken from another mesh, such as the swaying leaves of a plant
    /// where they meet its still pot, moves a pixel by 18 to 60 of 255.
    /// </summary>
    private const int Plainly = 10;

    private static readonly Mesh Card = new(() =>
        new([Corner(-1, -1), Corner(-1, 1), Corner(1, 1), Corner(1, -1)], [0, 1, 2, 0, 2, 3])
    );

    /// <summary>Glows twice a second, in steps.</summary>
    private static readonly Shader Pulse = new(
        "Pulse",
        "vec4 surface(vec2 uv, vec4 color) { return vec4(1.0, 0.9, 0.5, 0.3 + 0.3 * sin(12.0 * time)); }"
    )
    {
        IsTransparent = true,
        StepsASecond = 4,
    };

    private readonly RendererOfItsOwn own = new();

    /// <summary>The current game's, which is this test's own: a game drawn alongside would change its layers.</summary>
    private static OffscreenRenderer Drawer => Gallery.Renderer;

    public static TheoryData<string> Scenes => [.. Tour.Scenes, SceneNames.MainRoom];

    public void Dispose() => own.Dispose();

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_scene_looks_the_same_drawn_over_the_last_frame(string scene)
    {
        using var player = Player.InRoom();
        player.Test.WithRenderer(own.Renderer);
        if (!player.App.Scenes.Names.Contains(scene))
            return;
        player.Open(scene);
        Compare(player, framesBefore: 20);
    }

    [Fact]
    public void The_egg_looks_the_same_drawn_over_the_last_frame_as_it_rocks()
    {
        using var player = Player.NewGame().Wait(2);
        player.Test.WithRenderer(own.Renderer);
        Compare(player, framesBefore: 30);
        Compare(player, framesBefore: 17);
    }

    [Fact]
    public void The_story_stage_looks_the_same_drawn_over_the_last_frame_at_rest_and_in_a_talk()
    {
        using var player = Player.InRoom().OpenStoryStage();
        player.Test.WithRenderer(own.Renderer);
        Compare(player, framesBefore: 40);
        player.TapActivity("Pellin_Wave").Hear();
        Compare(player, framesBefore: 40);
    }

    [Fact]
    public void What_moves_changes_comes_or_goes_is_drawn_where_it_was_and_where_it_is()
    {
        using var app = new TestApp().WithRenderer(own.Renderer);
        var (_, still, moving) = StillAndMoving(app, Card);
        AddCard(app, Material.Glass(new(1, 1, 1, 0.4f)), new(0, 0, -1));
        AddCard(app, new Material(Pulse), new(0, -1.5f, -0.5f));
        var panel = app.Add(new Panel());
        var window = new Window();
        void StepOver() => app.Step(draw: window.Draw);
        for (var frame = 0; frame < 3; frame++)
            StepOver();

        Action[] changes =
        [
            () => moving.Object.LocalPosition += new Vector3(-1.5f, 0, 0),
            () => moving.Object.LocalPosition += new Vector3(0, -1.2f, 0),
            () => moving.Properties.Set(Shader.Tint, new Color(0.9f, 0.9f, 0.2f)),
            () => still.Object.LocalPosition += new Vector3(0, 1, 0),
            () => still.Enabled = false,
            () => still.Enabled = true,
            () => panel.Area = new(100, 100, 200, 80),
            // A change over the whole picture, for long enough that a mesh which came with it settles.
            () =>
            {
                for (var frame = 0; frame < 40; frame++)
                {
                    panel.Area = new(frame % 2, 0, Screen.Width, Screen.Height);
                    StepOver();
                }
                panel.Area = new(300, 600, 160, 120);
            },
            () => panel.Enabled = false,
        ];
        foreach (var change in changes)
        {
            StepOver();
            change();
            StepOver();
            var (over, whole) = Both(app);
            Assert.Equal((0, 0), Difference(over, whole));
            window.Saw(over);
        }

        // With nothing else moving, the glow is drawn again only at its steps, four times a second.
        var drawn = 0;
        for (var frame = 0; frame < 60; frame++)
        {
            StepOver();
            drawn += Drawer.LastDrawnArea.IsEmpty ? 0 : 1;
        }
        Assert.InRange(drawn, 3, 5);
        var (overAtLast, wholeAtLast) = Both(app);
        Assert.Equal((0, 0), Difference(overAtLast, wholeAtLast));
    }

    [Fact]
    public void A_change_over_the_whole_picture_brings_back_the_still_meshes_unless_they_move_too()
    {
        using var app = new TestApp().WithRenderer(own.Renderer);
        var (camera, still, _) = StillAndMoving(app, Grid);
        var panel = app.Add(new Panel());
        var stillTriangles = still.Mesh!.Data.Indices.Length / 3;
        var window = new Window();
        int Triangles(int frames, Action change)
        {
            for (var frame = 0; frame < frames; frame++)
            {
                change();
                app.Step(draw: window.Draw);
            }
            return window.LastCost.Triangles;
        }
        void Jiggle() => panel.Area = new(panel.Area.X == 0 ? 1 : 0, 0, Screen.Width, Screen.Height);

        Triangles(40, () => { });
        Assert.InRange(Triangles(40, Jiggle), 1, stillTriangles - 1);
        // Seen from elsewhere in every frame, nothing holds, and it is drawn whole; long enough, the layers go.
        var side = 0.01f;
        Assert.InRange(
            Triangles(
                40,
                () =>
                    (camera.Object.LocalPosition, side) = (camera.Object.LocalPosition + new Vector3(side, 0, 0), -side)
            ),
            stillTriangles,
            int.MaxValue
        );
        Assert.InRange(Triangles(3, Jiggle), 1, stillTriangles - 1);
        var (over, whole) = Both(app);
        Assert.Equal((0, 0), Difference(over, whole));
    }

    [Fact]
    public void A_popup_a_capture_and_a_new_size_on_the_way_leave_nothing_stale()
    {
        using var player = Player.InRoom();
        player.Test.WithRenderer(own.Renderer);
        Compare(player, framesBefore: 5);

        player.Tap("Coins");
        Compare(player, framesBefore: 3);

        // A capture draws whole, into a picture of its own.
        player.Test.Step(draw: () => Gallery.Capture());
        Compare(player, framesBefore: 0);

        player.Back();
        player.Wait(1);
        Compare(player, framesBefore: 2);

        // A piece of furniture that has stood still jumps, jumps again now that it is known to move, goes and comes back.
        var piece = Roster<MeshRenderer>
            .Current.Where(renderer => renderer is not SkinnedMeshRenderer && !renderer.Material.Shader.IsTransparent)
            .Where(renderer => renderer.Bounds.Size.Length() < 1.5f && Camera.Main!.MightSee(renderer.Bounds))
            .MaxBy(renderer => renderer.Bounds.Size.Length())!;
        foreach (var jump in (ReadOnlySpan<float>)[0.3f, -0.5f])
            Compare(player, framesBefore: 1, () => piece.Object.LocalPosition += new Vector3(jump, jump / 2, 0));
        Compare(player, framesBefore: 1, () => piece.Enabled = false);
        Compare(player, framesBefore: 1, () => piece.Enabled = true);

        player.App.ScreenSize = new(600, 1000);
        Compare(player, framesBefore: 1);
        player.App.ScreenSize = Screen.DesignSize;
        Compare(player, framesBefore: 0);
    }

    [Fact]
    public void What_a_card_hides_of_the_interface_is_left_out_and_nothing_that_shows_changes()
    {
        using var player = Player.InRoom();
        player.Test.WithRenderer(own.Renderer);
        player.Tap("Settings").WaitFor("SettingsPopup").Wait(0.5f);
        // The settings card at rest over the room: it cuts the veil and its own lip. Then another card as it grows over
        // it, and at rest, when the one behind has faded.
        Alike();
        player.Tap("SettingsPopup/MoreGames").WaitFor("MoreGamesPopup").Wait(0.2f);
        Alike();
        player.Wait(0.5f);
        Alike();

        void Alike()
        {
            var (cut, whole) = (default(Texture), default(Texture));
            var (cutCost, wholeCost) = (default(FrameCost), default(FrameCost));
            player.Test.Step(draw: () =>
            {
                (cut, cutCost) = (Gallery.Capture(), Drawer.LastFrameCost);
                Drawer.CutsHidden = false;
                try
                {
                    (whole, wholeCost) = (Gallery.Capture(), Drawer.LastFrameCost);
                }
                finally
                {
                    Drawer.CutsHidden = true;
                }
            });
            // The pieces that are kept make the triangles another count.
            Assert.NotEqual(wholeCost.Triangles, cutCost.Triangles);
            Assert.Equal((0, 0), Difference(cut!, whole!));
        }
    }

    [Fact]
    public void What_moves_keeps_its_places_while_a_veil_fades_and_each_frame_looks_the_same_both_ways()
    {
        using var player = Player.InRoom();
        player.Test.WithRenderer(own.Renderer);
        player.Tap("Settings").WaitFor("SettingsPopup").Wait(0.5f);
        Compare(player, framesBefore: 2);
        Assert.True(Drawer.WasStep);

        // The settings' veil fades out as the next popup's fades in, over the partner, which shows through both cards.
        // What moves keeps its places from the tap until the new card has grown (0.3 s), which the partner behind the
        // settings card is drawn at as the card begins to go, and then takes them again.
        player.Tap("SettingsPopup/MoreGames");
        var steps = new List<bool>();
        for (var frame = 0; frame < 24; frame++)
        {
            var (worst, count) = Difference(Both(player.Test));
            Assert.True(
                count <= FewPixels && worst < Plainly,
                $"frame {frame}: {count} pixels differ, at most by {worst}"
            );
            steps.Add(Drawer.WasStep);
        }
        Assert.DoesNotContain(true, steps[..15]);
        Assert.Contains(true, steps[15..]);

        // At rest, the veil stands still, and what moves takes its places again.
        player.Wait(0.5f);
        Compare(player, framesBefore: 1);
        Assert.True(Drawer.WasStep);
    }

    [Fact]
    public void A_scene_change_a_minimise_and_a_new_display_scale_leave_nothing_stale()
    {
        using var player = Player.InRoom();
        player.Test.WithRenderer(own.Renderer);
        // As in the window, every frame is drawn over the last, the fades between scenes too, and what the first frame
        // after the curtain draws into is made while the curtain is down (here after every frame that it hides).
        player.Test.Host = (app, seconds) =>
        {
            app.Step(seconds, Drawer.DrawOverLast);
            if (Drawer.WasCovered)
                Drawer.MakeReadyToShow();
        };
        Compare(player, framesBefore: 5);

        player.Tap("Actions/DressUp").Wait(0.2f);
        Compare(player, framesBefore: 0);
        player.WaitUntilIdleIn(SceneNames.DressUp).Wait(1);
        Compare(player, framesBefore: 1);

        player.Minimise(TimeSpan.FromMinutes(1));
        Compare(player, framesBefore: 0);

        // A display that doubles its scale doubles the picture's pixels.
        player.App.ScreenSize = Screen.DesignSize * 2;
        Compare(player, framesBefore: 2);
        player.App.ScreenSize = Screen.DesignSize;
        Compare(player, framesBefore: 0);
    }

    [Fact]
    public void What_changes_behind_an_opaque_patch_is_drawn_once_the_patch_moves_or_goes()
    {
        using var app = new TestApp().WithRenderer(own.Renderer);
        app.Add(
            new Camera { Background = new(0.2f, 0.3f, 0.9f) }
                .OnObject()
                .At(0, 0, -8)
        );
        var moving = AddCard(app, Material.SoftToy(tint: new(0.2f, 0.8f, 0.3f)), new(0, 0, 0));
        var patch = Kit.Patch(Palette.Cream).Sized(Screen.Width * 0.95f, Screen.Height * 0.7f);
        app.Spawn(Canvas.Create("Cover", 10).Rect.Holding(patch.Pinned(Anchor.Center)));
        var window = new Window();
        void StepOver() => app.Step(draw: window.Draw);
        for (var frame = 0; frame < 3; frame++)
            StepOver();
        // Once it has moved, the card is no longer kept among the still meshes, which are drawn whole when one moves.
        moving.Object.LocalPosition += new Vector3(0.1f, 0, 0);
        StepOver();

        // The card moves and changes wholly behind the patch: nothing is drawn.
        foreach (
            var change in (ReadOnlySpan<Action>)
                [
                    () => moving.Object.LocalPosition += new Vector3(0.3f, 0.2f, 0),
                    () => moving.Properties.Set(Shader.Tint, new Color(0.9f, 0.9f, 0.2f)),
                ]
        )
        {
            change();
            StepOver();
            Assert.True(Drawer.LastDrawnArea.IsEmpty, $"{Drawer.LastDrawnArea} was drawn");
        }

        // A lively mesh (one whose shader follows the time, as a skin follows its bones) that comes behind the patch,
        // with a program of its own, is got ready there as it would be behind the curtain, so that the frame that shows
        // it need not wait for it. Its mesh is built already, as the partner's are, so its place on screen is known.
        Mesh built = new(() => Card.Data);
        _ = built.Data;
        var glowing = new Shader(
            "Newcomer",
            "vec4 surface(vec2 uv, vec4 color) { return vec4(0.8, 0.3, 0.6 + 0.2 * sin(time), 1.0); }"
        );
        var newcomer = AddCard(app, new Material(glowing), new(0, 0.6f, 0.1f));
        newcomer.Mesh = built;
        for (var frame = 0; frame < 10; frame++)
            StepOver();
        Assert.True(Drawer.IsUploaded(newcomer));
        Assert.True(Drawer.LastDrawnArea.IsEmpty, $"{Drawer.LastDrawnArea} was drawn");

        // The patch shrinks, moves, turns see-through and goes: the card shows where it is now.
        Action[] uncovering =
        [
            () => patch.Rect.Size *= 0.5f,
            () => patch.Rect.AnchoredPosition += new Vector2(120, 0),
            () => patch.Color = patch.Color.WithAlpha(0.5f),
            () => patch.Object.Active = false,
        ];
        foreach (var change in uncovering)
        {
            change();
            StepOver();
            var (over, whole) = Both(app);
            // A see-through patch is laid over the scene's picture in the layers, and blended into it drawn whole.
            Assert.Equal(0, Difference(over, whole).Count);
            window.Saw(over);
            moving.Object.LocalPosition += new Vector3(-0.05f, 0, 0);
            StepOver();
        }
    }

    [Fact]
    public void A_line_that_moves_beside_a_mesh_that_moves_is_drawn_apart_from_it()
    {
        using var app = new TestApp().WithRenderer(own.Renderer);
        var (_, _, moving) = StillAndMoving(app, Card);
        var line = new LineRenderer { PositionCount = 2, WidthMultiplier = 0.05f };
        app.Add(line.OnObject());
        var window = new Window();
        for (var frame = 0; frame < 6; frame++)
        {
            // Both move by a pixel or two in every frame, the line just below the card, as steam over a tray.
            moving.Object.LocalPosition += new Vector3(0.01f, 0, 0);
            line.SetPosition(0, new(0.3f + frame * 0.01f, -0.9f, 0));
            line.SetPosition(1, new(0.8f + frame * 0.01f, -0.9f, 0));
            app.Step(draw: window.Draw);
        }

        // Joined, the two would be drawn again in a rectangle round both, nearly twice as large as what they cover.
        Assert.InRange(Drawer.LastDrawnShare, 0, 0.7f * window.DrawnShares[^1]);
        moving.Object.LocalPosition += new Vector3(0.01f, 0, 0);
        var (over, whole) = Both(app);
        Assert.Equal((0, 0), Difference(over, whole));
    }

    [Fact]
    public void A_camera_that_moves_draws_again_only_the_scene_that_shows_round_an_opaque_patch()
    {
        using var app = new TestApp().WithRenderer(own.Renderer);
        var (camera, _, _) = StillAndMoving(app, Grid);
        var patch = Kit.Patch(Palette.Cream).Sized(Screen.Width * 0.9f, Screen.Height * 0.4f);
        app.Spawn(Canvas.Create("Cover", 10).Rect.Holding(patch.Pinned(Anchor.Bottom, 0, 20)));
        var window = new Window();
        for (var frame = 0; frame < 3; frame++)
            app.Step(draw: window.Draw);

        // Seen from elsewhere in every frame, the meshes are drawn whole where they show, and the interface not at all.
        for (var frame = 0; frame < 5; frame++)
        {
            camera.Object.LocalPosition += new Vector3(0.02f, 0.01f, 0);
            app.Step(draw: window.Draw);
            Assert.InRange(Drawer.LastDrawnShare, 0.5f, 0.9f);
        }
        var (moving, wholeMoving) = Both(app);
        Assert.Equal((0, 0), Difference(moving, wholeMoving));
        window.Saw(moving);

        // Once it stops, the still meshes are brought back again, and what the patch hid is drawn as it goes.
        for (var frame = 0; frame < 3; frame++)
            app.Step(draw: window.Draw);
        patch.Object.Active = false;
        app.Step(draw: window.Draw);
        var (over, whole) = Both(app);
        Assert.Equal((0, 0), Difference(over, whole));
    }

    [Fact]
    public void A_quad_that_goes_from_the_front_of_the_interface_is_drawn_again_only_where_it_was()
    {
        using var app = new TestApp().WithRenderer(own.Renderer);
        StillAndMoving(app, Card);
        var dot = new Rect(250, 450, 6, 6);
        var panel = app.Add(new Panel { Areas = [dot, .. Enumerable.Range(0, 40).Select(Row)] });
        var window = new Window();
        for (var frame = 0; frame < 40; frame++)
            app.Step(draw: window.Draw);

        panel.Areas = panel.Areas[1..];
        app.Step(draw: window.Draw);
        Assert.InRange(Drawer.LastDrawnShare, 0, 0.01f);
        var (over, whole) = Both(app);
        Assert.Equal((0, 0), Difference(over, whole));

        static Rect Row(int row) => new(20, 20 + row * 22, Screen.Width - 40, 18);
    }

    [Fact]
    public void The_title_and_its_questions_are_drawn_where_they_change_and_the_scene_after_them_whole()
    {
        using var player = Player.FirstLaunch();
        player.Test.WithRenderer(own.Renderer);
        var window = new Window();
        player.Test.Host = (app, seconds) => app.Step(seconds, window.Draw);
        player.WaitFor("AgeGate/Key1").Wait(1);
        Assert.True(Drawer.WasCovered);
        // The title sways and twinkles behind the question, which stands still: less than the whole is drawn again.
        Assert.InRange(window.DrawnShares.TakeLast(30).Max(), 0, 0.8f);
        Compare(player, framesBefore: 0);
        window.Saw(null);

        player.Tap("AgeGate/Key4").Tap("AgeGate/Key0").Tap("AgeGate/OK").WaitFor("ConsentForm/Agree");
        Compare(player, framesBefore: 0);
        window.Saw(null);
        player.Tap("ConsentForm/Agree").WaitForStartUp();
        Assert.False(Drawer.WasCovered);
        Compare(player, framesBefore: 0);
    }

    /// <summary>A card of many small squares, so that drawing it shows in the frame's triangles.</summary>
    private static readonly Mesh Grid = GridOf(12);

    /// <summary>A card a metre wide facing the camera, in two triangles for each of its squares.</summary>
    internal static Mesh GridOf(int side) =>
        new(() =>
        {
            var corners = new List<Vertex>();
            var triangles = new List<int>();
            for (var y = 0; y <= side; y++)
            for (var x = 0; x <= side; x++)
                corners.Add(Corner(2f * x / side - 1, 2f * y / side - 1));
            for (var y = 0; y < side; y++)
            for (var x = 0; x < side; x++)
            {
                var at = y * (side + 1) + x;
                triangles.AddRange([at, at + side + 1, at + side + 2, at, at + side + 2, at + 1]);
            }
            return new([.. corners], [.. triangles]);
        });

    /// <summary>A camera, and before its blue a red mesh to the left and a green card up to the right, to be moved.</summary>
    private static (Camera Camera, MeshRenderer Still, MeshRenderer Moving) StillAndMoving(TestApp app, Mesh still)
    {
        var camera = app.Add(
            new Camera { Background = new(0.2f, 0.3f, 0.9f) }
                .OnObject()
                .At(0, 0, -8)
        );
        var red = app.Add(
            new MeshRenderer { Mesh = still, Material = Material.SoftToy(tint: new(0.9f, 0.2f, 0.2f)) }
                .OnObject()
                .At(-1, 0, 0)
        );
        return (camera, red, AddCard(app, Material.SoftToy(tint: new(0.2f, 0.8f, 0.3f)), new(1, 0.5f, -0.5f)));
    }

    private static MeshRenderer AddCard(TestApp app, Material material, Vector3 at) =>
        app.Add(
            new MeshRenderer { Mesh = Card, Material = material }
                .OnObject()
                .At(at.X, at.Y, at.Z)
        );

    private static (Texture Over, Texture Whole) Both(TestApp app)
    {
        Texture? over = null;
        Texture? whole = null;
        app.Step(draw: () => (over, whole) = (Drawer.CaptureOverLast(), Gallery.Capture()));
        return (over!, whole!);
    }

    /// <summary>Draws some frames over the last, makes a change, then draws one both ways and reads both back.</summary>
    internal static void Compare(Player player, int framesBefore, Action? change = null)
    {
        for (var i = 0; i < framesBefore; i++)
            player.Test.Step(draw: Drawer.DrawOverLast);
        change?.Invoke();
        var (worst, count) = Difference(Both(player.Test));
        Assert.True(
            count <= FewPixels && worst < Plainly,
            $"{count} pixels differ by more than {Tolerance}, at most by {worst}, in {player.App.Scenes.Active}"
        );
    }

    private static (int Worst, int Count) Difference((Texture Over, Texture Whole) both) =>
        Difference(both.Over, both.Whole);

    private static (int Worst, int Count) Difference(Texture a, Texture b)
    {
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
        var (worst, count) = (0, 0);
        var left = a.Pixels;
        var right = b.Pixels;
        for (var pixel = 0; pixel < left.Length; pixel += 4)
        {
            var most = 0;
            for (var channel = 0; channel < 3; channel++)
                most = Math.Max(most, Math.Abs(left[pixel + channel] - right[pixel + channel]));
            worst = Math.Max(worst, most);
            count += most > Tolerance ? 1 : 0;
        }
        return (worst, count);
    }

    /// <summary>The pixels that differ between two pictures, top row first, outside an area given from the bottom left.</summary>
    /// <remarks>A pixel is in the area if its centre is. Each frame of some tests is checked, so rows are compared whole.</remarks>
    private static int ChangedOutside(Texture before, Texture after, Rect area)
    {
        var (width, height) = (before.Width, before.Height);
        ReadOnlySpan<uint> was = MemoryMarshal.Cast<byte, uint>(before.Pixels);
        ReadOnlySpan<uint> now = MemoryMarshal.Cast<byte, uint>(after.Pixels);
        var (from, to) = (FirstAtOrPast(area.X), FirstAtOrPast(area.Max.X));
        var count = 0;
        for (var y = 0; y < height; y++)
        {
            var fromBottom = height - 1 - y + 0.5f;
            var crosses = fromBottom >= area.Y && fromBottom < area.Max.Y && from < to;
            var row = was.Slice(y * width, width);
            var rowNow = now.Slice(y * width, width);
            count += crosses
                ? Changed(row[..from], rowNow[..from]) + Changed(row[to..], rowNow[to..])
                : Changed(row, rowNow);
        }
        return count;

        // The first column whose centre lies at or past an edge.
        int FirstAtOrPast(float edge)
        {
            var x = Math.Clamp((int)MathF.Ceiling(edge - 0.5f), 0, width);
            while (x > 0 && x - 1 + 0.5f >= edge)
                x--;
            while (x < width && x + 0.5f < edge)
                x++;
            return x;
        }

        // Red, green and blue are the first three bytes of a pixel: its alpha is left out.
        static int Changed(ReadOnlySpan<uint> a, ReadOnlySpan<uint> b)
        {
            if (a.SequenceEqual(b))
                return 0;
            var changed = 0;
            for (var x = 0; x < a.Length; x++)
                changed += ((a[x] ^ b[x]) & 0x00FFFFFFu) == 0 ? 0 : 1;
            return changed;
        }
    }

    private static Vertex Corner(float x, float y) =>
        new()
        {
            Position = new(x / 2, y / 2, 0),
            Normal = -Vector3.UnitZ,
            Color = uint.MaxValue,
            Outline = 1,
        };

    /// <summary>
    /// The longest of them, twelve wobbles each read back frame by frame, in the third line of renderers beside the room's
    /// larger sizes, so that this line does not hold up the run.
    /// </summary>
    [Collection(RendererOfItsOwn.ThirdCollection)]
    public sealed class Settling : IDisposable
    {
        private readonly RendererOfItsOwn own = new();

        public void Dispose() => own.Dispose();

        [Fact]
        public void A_mesh_that_keeps_moving_again_soon_after_it_settles_stops_bringing_back_the_still_meshes()
        {
            using var app = new TestApp().WithRenderer(own.Renderer);
            var (_, still, wobbling) = StillAndMoving(app, Grid);
            var stillTriangles = still.Mesh!.Data.Indices.Length / 3;
            var window = new Window();
            // Like the food at the table: a wobble of 36 frames, then 54 still.
            var stillDrawn = new List<int>();
            for (var frame = 0; frame < 12 * 90; frame++)
            {
                var phase = frame % 90;
                wobbling.Object.LocalScale = phase < 36 ? new Vector3(1 + 0.05f * MathF.Sin(phase), 1, 1) : Vector3.One;
                app.Step(draw: window.Draw);
                if (window.LastCost.Triangles >= stillTriangles)
                    stillDrawn.Add(frame);
            }

            // Once when first seen, and when it first settled and moved again; never after.
            Assert.InRange(stillDrawn.Count, 1, 4);
            Assert.All(
                stillDrawn,
                frame => Assert.True(frame < 2 * 90, $"The still meshes were drawn again at {frame}.")
            );
            var (over, whole) = Both(app);
            Assert.Equal((0, 0), Difference(over, whole));
        }
    }

    /// <summary>Shows frames drawn over the last as the window does: only the part that each says it drew.</summary>
    private sealed class Window
    {
        private Texture? shown;

        /// <summary>The share of the picture that each frame drew.</summary>
        public List<float> DrawnShares { get; } = [];

        /// <summary>What the last frame drew, in draw calls and triangles.</summary>
        public FrameCost LastCost { get; private set; }

        /// <summary>Draws a frame over the last, and fails if anything changed outside what it says it drew.</summary>
        public void Draw()
        {
            (var next, var area, LastCost) = Drawer.CaptureOverLastWithFigures();
            if (shown is not null)
                Assert.Equal(0, ChangedOutside(shown, next, area));
            DrawnShares.Add(area.Width * area.Height / (next.Width * next.Height));
            shown = next;
        }

        /// <summary>Takes a frame drawn over the last elsewhere as the one shown; none when it is not known.</summary>
        public void Saw(Texture? frame) => shown = frame;
    }

    /// <summary>Plain rectangles over the scene, in the order given.</summary>
    private sealed class Panel : QuadLayer
    {
        public Rect[] Areas { get; set; } = [new(300, 600, 160, 120)];

        public Rect Area
        {
            get => Areas[0];
            set => Areas = [value];
        }

        public override void Fill(QuadBatch batch, Quaternion view)
        {
            foreach (var area in Areas)
                batch.Add(null, Matrix4x4.Identity, area, Rect.Unit, new Color(1, 0.9f, 0.6f, 0.8f));
        }
    }
}
