using Nuzzlet.Desktop.Graphics;
using Nuzzlet.Engine.Modelling;
using Nuzzlet.Engine.Particles;

namespace Nuzzlet.Playthroughs.Drawing;

// On a renderer of their own, because other games' frames would push these tests' textures out of a shared one.
[Collection(RendererOfItsOwn.Collection)]
public sealed class RendererTests : IDisposable
{
    private static readonly Color Red = new(1, 0, 0);
    private static readonly Color Green = new(0, 1, 0);
    private static readonly Color Blue = new(0, 0, 1);

    /// <summary>A metre wide, facing the camera.</summary>
    private static readonly Mesh Card = new(() =>
        new([Corner(-1, -1), Corner(-1, 1), Corner(1, 1), Corner(1, -1)], [0, 1, 2, 0, 2, 3])
    );

    private readonly RendererOfItsOwn own = new();
    private readonly TestApp app;
    private readonly Camera camera;

    public RendererTests()
    {
        app = new TestApp().WithRenderer(own.Renderer);
        camera = app.Add(
            new Camera { Background = Blue }
                .OnObject()
                .At(0, 0, -8)
        );
    }

    public void Dispose()
    {
        app.Dispose();
        own.Dispose();
    }

    [Fact]
    public void The_backdrop_is_behind_the_scene_and_the_overlay_in_front_even_with_no_camera()
    {
        app.Add(new Patch(new(0, 470, 540, 490), Green) { Space = LayerSpace.Backdrop });
        app.Add(new Patch(new(260, 470, 20, 20), Color.Black) { SortOrder = 1 });
        app.Add(new Patch(new(0, 0, 540, 490), Color.White) { Clip = new(250, 460, 40, 40) });
        AddCard(Red);

        var frame = Gallery.Draw(app);
        camera.Enabled = false;

        Assert.Equal([Green, Red, Color.White, Color.Black, Blue], Column(frame, 900, 540, 465, 480, 100));
        Assert.Equal([Green, Color.Black], Column(Gallery.Draw(app), 540, 480));
    }

    [Fact]
    public void A_renderers_properties_win_over_its_material_and_do_not_leak_to_the_next()
    {
        var shader = new Shader(
            "Test",
            """
            uniform vec4 _Base = vec4(1.0, 0.0, 0.0, 1.0);
            uniform sampler2D _Paint;
            vec4 surface(vec2 uv, vec4 color) { return vec4(over(_Base.rgb, read(_Paint, uv)), 1.0); }
            """
        )
        {
            IsLit = false,
        };
        var shared = new Material(shader);
        var cards = Enumerable.Range(-1, 3).Select(y => AddCard(Red).At(0, y, 0)).ToList();
        cards.ForEach(card => card.Material = shared);
        cards[0].Properties.Set("_Base", Green);
        cards[2].CopyMaterial().Set("_Paint", Filled(Color.White));

        Assert.Equal([Green, Red, Color.White], Column(Gallery.Draw(app), 256, 480, 704));
    }

    [Fact]
    public void A_skin_follows_its_replaced_bones_and_not_its_own_object()
    {
        SceneObject[] bones = [new SceneObject("Rest").At(5, 0, 0)];
        var skin = new SkinnedMeshRenderer
        {
            Mesh = Card,
            Material = Material.Unlit(tint: Red),
            Bones = bones,
            BindPoses = [.. bones.Select(bone => Matrix4x4.CreateTranslation(-bone.Position))],
        };
        app.Add(skin.OnObject().At(100, 0, 0));
        skin.Bones = [new SceneObject("Raised").At(5, 1, 0)];

        Assert.Equal([Blue, Red], Column(Gallery.Draw(app), 480, 704));
    }

    [Fact]
    public void A_camera_draws_its_layers_into_a_texture_that_shows_the_right_way_up()
    {
        var target = new Texture(64, 64);
        var second = new Camera
        {
            Target = target,
            Background = Color.Clear,
            LayerMask = 1 << 3,
        };
        app.Add(second.OnObject().At(0, -0.5f, -2));
        camera.LayerMask = 1;
        AddCard(Red).Object.Layer = 3;
        app.Add(new Patch(new(0, 0, 540, 200), Color.White) { Texture = target });

        Assert.Equal([Blue, Red, Blue], Column(Gallery.Draw(app), 480, 150, 50));
        second.Render();
        Assert.Equal([Red, Color.Clear], [target.GetPixel(32, 16), target.GetPixel(32, 48)]);
    }

    [Fact]
    public void A_thumbnail_is_built_once_when_first_shown_and_fills_its_frame()
    {
        var builds = 0;
        var thumbnail = Thumbnail.Of(() => RedCard(() => builds++), Vector3.Zero);
        app.Add(new Patch(new(220, 0, 100, 100), Color.White) { Texture = thumbnail.Texture });
        app.Step();
        Assert.Equal(0, builds);

        Assert.Equal([Blue, Red, Red], Column(Gallery.Draw(app), 1, 10, 90));
        Gallery.Draw(app);
        Assert.Equal(1, builds);
    }

    [Fact]
    public void A_thumbnail_wanted_ahead_is_drawn_in_frames_with_time_to_spare_and_is_not_drawn_again_when_shown()
    {
        var builds = 0;
        var thumbnail = Thumbnail.Of(() => RedCard(() => builds++), Vector3.Zero);
        // Anything else is painted when shown, as before.
        own.Renderer.DrawAhead([Filled(Green), thumbnail.Texture]);
        for (var frame = 0; frame < 100 && thumbnail.Texture.Version == 0; frame++)
            Gallery.Draw(app);
        Assert.Equal(1, builds);

        app.Add(new Patch(new(220, 0, 100, 100), Color.White) { Texture = thumbnail.Texture });
        Assert.Equal([Blue, Red, Red], Column(Gallery.Draw(app), 1, 10, 90));
        Assert.Equal(1, builds);
    }

    [Fact]
    public void A_post_effect_covers_the_scene_but_not_the_overlay()
    {
        camera.PostEffect = new(
            new("TopHalf", "vec4 surface(vec2 uv, vec4 color) { return vec4(0.0, 1.0, 0.0, step(uv.y, 0.5)); }")
        );
        AddCard(Red);
        app.Add(new Patch(new(0, 900, 540, 60), Color.White));

        Assert.Equal([Color.White, Green, Red], Column(Gallery.Draw(app), 930, 500, 460));
    }

    [Fact]
    public void A_capture_is_cut_to_the_screen_and_survives_a_png_with_changed_rows_shown()
    {
        var texture = Filled(Green);
        app.Add(new Patch(new(0, 100, 540, 100), Color.White) { Texture = texture });
        Gallery.Draw(app);
        texture.SetPixel(0, 0, Red);
        texture.Apply();

        var bytes = Png.Encode(ScreenCapture.Take(new(500, 50, 600.7f, 100.9f)));
        var picture = Png.Decode(bytes)!;

        Assert.Equal((40, 100), (picture.Width, picture.Height));
        Assert.Equal([Red, Blue], [picture.GetPixel(5, 5), picture.GetPixel(5, 95)]);
        Assert.All(
            [
                [],
                bytes[..^40],
                "not a picture"u8.ToArray(),
            ],
            (byte[] bad) => Assert.Null(Png.Decode(bad))
        );
    }

    [Fact]
    public void A_texture_kept_by_the_renderer_is_held_there_alone_and_shows_the_parts_drawn_into_it_afterwards()
    {
        var texture = new Texture(2, 1) { KeptByRenderer = true, Mipmapped = false };
        texture.Put(0, 0, 2, 1, [.. Block(Green), .. Block(Green)]);
        app.Add(new Patch(new(0, 100, 540, 100), Color.White) { Texture = texture });
        Gallery.Draw(app);
        Assert.False(texture.HoldsPixels);

        texture.Put(1, 0, 1, 1, Block(Red));
        var frame = Gallery.Draw(app);

        Assert.Equal([Green, Red], [frame.GetPixel(10, frame.Height - 150), frame.GetPixel(530, frame.Height - 150)]);
        Assert.False(texture.HoldsPixels);
        Assert.Empty(texture.Patches);
    }

    [Fact]
    public void What_stays_in_sight_is_neither_painted_again_nor_read_back_however_long_the_frames_rest()
    {
        // Each larger than the copies that the renderer keeps of what it no longer draws.
        var paints = 0;
        var painted = new Texture(2048, 1600, canvas => Interlocked.Increment(ref paints)) { Mipmapped = false };
        var kept = new Texture(2048, 1600) { KeptByRenderer = true, Mipmapped = false };
        AddCard(Red).Material = Material.Unlit(painted);
        app.Add(new Patch(new(0, 100, 540, 100), Color.White) { Texture = kept });

        // At rest the layers are kept, and neither is drawn again.
        for (var frame = 0; frame < 5; frame++)
            app.Step(draw: own.Renderer.DrawOverLast);
        var isReadBack = kept.HoldsPixels;
        Gallery.Draw(app);

        Assert.Equal((1, false), (paints, isReadBack));
        painted.Release();
        kept.Release();
        Gallery.Draw(app);
    }

    [Fact]
    public void A_faulty_shader_is_reported_once_by_name()
    {
        AddCard(Red).Material = new(new("Broken", "nonsense"));

        Assert.Contains("Broken", Assert.Throws<InvalidOperationException>(() => Gallery.Draw(app)).Message);
        Gallery.Draw(app);
    }

    [Fact]
    public void Copies_that_are_no_longer_drawn_are_freed_oldest_first_beyond_the_allowance_and_for_nothing()
    {
        var cache = new GpuCache<int, Megabyte>(_ => new(), spareMegabytes: 2);
        var (steady, passing, allocated) = (cache[-1], new List<Megabyte>(), 0L);

        for (var frame = 0; frame < 5; frame++)
        {
            Assert.Same(steady, cache[-1]);
            passing.Add(cache[frame]);
            var before = GC.GetAllocatedBytesForCurrentThread();
            cache.EndFrame();
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.Equal([true, true, false, false, false], passing.Select(copy => copy.IsFreed));
        // It runs at the end of every frame, and frees a copy in many of them.
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Copies_kept_apart_have_an_allowance_of_their_own_and_every_spare_one_goes_once_a_scene_is_made()
    {
        // Odd keys are kept apart, with room for three spare; the others have room for one.
        var cache = new GpuCache<int, Megabyte>(_ => new(), spareMegabytes: 1, isApart: key => key % 2 == 1, 3);
        var copies = Enumerable.Range(0, 10).Select(key => cache[key]).ToList();
        cache.EndFrame();
        var drawnLast = cache[9];
        cache.EndFrame();

        Assert.Equal(
            [true, true, true, false, true, false, true, false, false, false],
            copies.Select(copy => copy.IsFreed)
        );
        // Of both groups, all but what the last frame drew and what is to be kept.
        cache.FreeSpare(keep: key => key == 5);
        Assert.Equal(
            [true, false, true, false, true],
            new[] { copies[3], copies[5], copies[7], drawnLast, copies[8] }.Select(copy => copy.IsFreed)
        );
        Assert.Same(drawnLast, cache[9]);
    }

    [Fact]
    public void A_copy_drawn_with_lately_can_be_held_through_frames_that_leave_it_alone_and_goes_once_they_are_too_many()
    {
        // The screen's samples, through frames in which the scene does not change: made again, they cost 16.6 MB more
        // while the driver still holds the last.
        var cache = new GpuCache<int, Megabyte>(_ => new(), spareMegabytes: 0);
        var samples = cache[0];
        cache.EndFrame();
        for (var frame = 0; frame < 3; frame++)
        {
            cache.HoldIfDrawnWithin(0, frames: 3);
            cache.EndFrame();
        }
        Assert.False(samples.IsFreed);

        cache.HoldIfDrawnWithin(0, frames: 3);
        cache.EndFrame();
        Assert.True(samples.IsFreed);
    }

    [Fact]
    public void Copies_that_only_pictures_drawn_apart_used_go_behind_a_curtain_as_soon_as_a_frame_does_without_them()
    {
        // Key 1 is a thumbnail itself, kept apart; 2 is its model's alone; 3 is the model's and the scene's too; 4 is the
        // model's, and another model waiting to be drawn asks for it in the next frame.
        var cache = new GpuCache<int, Megabyte>(_ => new(), spareMegabytes: 8, isApart: key => key == 1, 8);
        cache.IsDrawingApart = true;
        var (picture, alone, shared, waitedFor) = (cache[1], cache[2], cache[3], cache[4]);
        cache.IsDrawingApart = false;
        _ = cache[3];
        cache.EndFrame(dropApartOnly: true);
        Assert.Equal([false, false, false, false], new[] { picture, alone, shared, waitedFor }.Select(c => c.IsFreed));

        Assert.True(cache.Holds(4));
        cache.EndFrame(dropApartOnly: true);
        Assert.Equal([false, true, false, false], new[] { picture, alone, shared, waitedFor }.Select(c => c.IsFreed));

        // In sight, such copies are spare like any other.
        cache.IsDrawingApart = true;
        var inSight = cache[5];
        cache.IsDrawingApart = false;
        cache.EndFrame();
        cache.EndFrame();
        Assert.False(inSight.IsFreed);
        cache.EndFrame(dropApartOnly: true);
        Assert.True(inSight.IsFreed);
    }

    [Fact]
    public void An_outline_rings_what_turns_away_and_not_what_faces_the_camera_however_it_is_mirrored()
    {
        var ball = app.Add(
            new MeshRenderer { Mesh = Shapes.Ball(0.25f).Outline(1), Material = Material.Unlit(tint: Red) }
                .OnObject()
                .At(-0.6f, 0, 0)
        );
        var card = app.Add(
                new MeshRenderer
                {
                    Mesh = new(() =>
                        Card.Data with
                        {
                            Vertices = [.. Card.Data.Vertices.Select(v => v with { Outline = 1 })],
                        }
                    ),
                    Material = Material.Unlit(tint: Red),
                }
            )
            .Object.At(0.6f, 0, 0);

        foreach (var mirror in new[] { 1f, -1f })
        {
            ball.Object.LocalScale = new(mirror, 1, 1);
            card.LocalScale = new(mirror / 2, 0.5f, 0.5f);
            var row = Row(Gallery.Draw(app), 480);
            var (ballFrom, ballTo) = Run(row, 0, Red);
            var (cardFrom, cardTo) = Run(row, row.Length / 2, Red);

            Assert.All([row[ballFrom - 2], row[ballTo + 2]], pixel => Assert.True(IsInk(pixel), $"{pixel}"));
            Assert.Equal(Blue, row[ballFrom - 12]);
            Assert.All(row[(cardFrom - 4)..cardFrom], pixel => Assert.False(IsInk(pixel), $"{pixel}"));
            Assert.All(row[(cardTo + 1)..(cardTo + 5)], pixel => Assert.False(IsInk(pixel), $"{pixel}"));
        }
    }

    [Theory]
    [InlineData(Poses.StepsASecond)] // every other frame at 60 a second
    [InlineData(Poses.FewerStepsASecond)] // every third
    public void At_rest_what_moves_takes_its_place_afresh_at_each_step_and_stands_as_it_was_drawn_between(int steps)
    {
        own.Renderer.StepsASecondAtRest = steps;
        try
        {
            At_rest_what_moves_takes_its_place_afresh_at_each_step(steps);
        }
        finally
        {
            own.Renderer.StepsASecondAtRest = Poses.StepsASecond;
        }
    }

    private void At_rest_what_moves_takes_its_place_afresh_at_each_step(int steps)
    {
        var bone = AddRedSkin();
        var carried = AddCard(Green).Object.Scaled(0.3f);
        // A line among the meshes, as the particles are, keeps to their steps too.
        var line = new LineRenderer { PositionCount = 2, WidthMultiplier = 0.1f };
        app.Add(line.OnObject());
        own.Renderer.IsAtRest = true;
        List<(int Skin, int Rigid, float Share)> frames = [];
        List<(int Over, int Whole)> both = [];
        for (var i = 0; i < 10; i++)
        {
            // Both move by a few pixels in every frame.
            bone.LocalPosition = new(i * 0.1f, 0, 0);
            carried.LocalPosition = new(i * 0.1f, -1.5f, 0);
            line.SetPosition(0, new(i * 0.1f, 1.5f, 0));
            line.SetPosition(1, new(i * 0.1f + 1, 1.5f, 0));
            Texture? over = null;
            Texture? whole = null;
            app.Step(draw: () => (over, whole) = (own.Renderer.CaptureOverLast(), i < 8 ? null : Gallery.Capture()));
            frames.Add(
                (Run(Row(over!, 480), 0, Red).From, Run(Row(over!, 140), 0, Green).From, own.Renderer.LastDrawnShare)
            );
            if (whole is not null)
                both.Add((frames[^1].Skin, Run(Row(whole, 480), 0, Red).From));
        }
        own.Renderer.IsAtRest = false;

        // A frame drawn whole into a picture of its own has the next drawn whole, so only the first eight tell what was
        // drawn again; where the skin and the card stand, every frame tells.
        var train = 60 / steps;
        // The renderers are shared by the tests in turn, so the first step may come later than a step after the last.
        var first = Enumerable.Range(1, 7).First(i => frames[i].Share > 0);
        bool isStep(int i) => i >= first && (i - first) % train == 0;
        for (var i = 1; i < frames.Count; i++)
        {
            if (i < 8)
                Assert.Equal(isStep(i), frames[i].Share > 0);
            Assert.Equal(isStep(i), frames[i].Skin != frames[i - 1].Skin);
            Assert.Equal(isStep(i), frames[i].Rigid != frames[i - 1].Rigid);
        }
        // A frame drawn whole shows the skin where the frame drawn over the last does, held or not.
        Assert.All(both, pair => Assert.Equal(pair.Over, pair.Whole));
        // Once the player acts, every frame takes every place afresh.
        bone.LocalPosition += new Vector3(0.1f, 0, 0);
        app.Step(draw: own.Renderer.DrawOverLast);
        Assert.True(own.Renderer.LastDrawnShare > 0);
    }

    [Fact]
    public void At_rest_a_shader_worked_out_a_few_times_a_second_changes_the_picture_with_the_steps_only()
    {
        var bone = AddRedSkin();
        // Worked out in every frame's time, were it not held for the steps: its colour changes at every one.
        var glow = new Shader("Glow", "vec4 surface(vec2 uv, vec4 color) { return vec4(fract(time), 0.5, 0.5, 1.0); }")
        {
            IsLit = false,
            StepsASecond = 60,
        };
        app.Add(
            new MeshRenderer { Mesh = Card, Material = new Material(glow) }
                .OnObject()
                .At(0, -2.5f, 0)
        );
        own.Renderer.IsAtRest = true;
        List<(bool Skin, bool Glow)> frames = [];
        List<(Texture Over, Texture Whole)> both = [];
        for (var i = 0; i < 12; i++)
        {
            bone.LocalPosition = new(i * 0.1f, 0.5f, 0);
            Texture? over = null;
            Texture? whole = null;
            // Only the frames also drawn whole are read back: the others tell what they drew by its area.
            if (i < 10)
                app.Step(draw: own.Renderer.DrawOverLast);
            else
                app.Step(draw: () => (over, whole) = (own.Renderer.CaptureOverLast(), Gallery.Capture()));
            var drawn = own.Renderer.LastDrawnArea;
            // The skin is drawn in the upper half of the picture, the glow in the lower.
            frames.Add((drawn.Max.Y > 500, !drawn.IsEmpty && drawn.Min.Y < 300));
            if (whole is not null)
                both.Add((over!, whole));
        }
        own.Renderer.IsAtRest = false;

        // The first frames find everything new; a frame drawn whole has the next drawn whole. Between, the steps move
        // the skin and change the glow, and the frames that hold its pose hold the glow too: they draw nothing.
        var told = frames.Skip(2).Take(8).ToList();
        Assert.Equal(told.Select((_, i) => i % 2 == 0 == told[0].Skin), told.Select(frame => frame.Skin));
        Assert.All(told, frame => Assert.Equal(frame.Skin, frame.Glow));
        Assert.All(both, pair => Assert.Equal(Row(pair.Whole, 180), Row(pair.Over, 180)));
    }

    /// <summary>
    /// What moves far from a mesh of many triangles (6,272, more than a pass is counted at its dearest for) is drawn again
    /// in a pass of its own, as that pass draws little, whether or not both belong to the same object: each critter in the
    /// room, and the garden's sun and butterflies, hang from an object that holds others far from them.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_small_change_far_from_a_large_one_is_drawn_apart_whatever_object_holds_it(bool together)
    {
        var large = app.Add(new MeshRenderer { Mesh = LayerTests.GridOf(56), Material = Material.Unlit(tint: Red) });
        var small = AddCard(Green);
        large.Object.Scaled(0.6f);
        small.Object.Scaled(0.3f);
        if (together)
            small.Object.SetParent(large.Object);
        var (over, whole, share) = ((Texture?)null, (Texture?)null, 0f);
        for (var i = 0; i < 4; i++)
        {
            // Both move by a few pixels in every frame, about 400 pixels apart.
            large.Object.Position = new(i * 0.02f, 1.2f, 0);
            small.Object.Position = new(i * 0.02f, -0.6f, 0);
            // Only the last is compared with the frame drawn whole.
            if (i < 3)
                app.Step(draw: own.Renderer.DrawOverLast);
            else
                app.Step(draw: () => over = own.Renderer.CaptureOverLast());
            // A frame drawn whole into a picture of its own has the next drawn whole, so the last tells no share.
            share = i < 3 ? own.Renderer.LastDrawnShare : share;
        }
        app.Step(draw: () => whole = Gallery.Capture());

        // Apart, the two squares and their margins are about a twentieth of the picture; joined, the box round both.
        Assert.True(share < 0.1f, $"{share:P1} of the picture drawn again");
        Assert.Equal(Row(whole!, 749), Row(over!, 749));
        Assert.Equal(Row(whole!, 346), Row(over!, 346));
    }

    /// <summary>A red card that fills a thumbnail taken from the front, which says each time that it is built.</summary>
    private static Entity RedCard(Action built)
    {
        built();
        return new MeshRenderer { Mesh = Card, Material = Material.Unlit(tint: Red) }
            .OnObject()
            .At(9, 9, 9)
            .Scaled(7);
    }

    private static Vertex Corner(float x, float y) =>
        new()
        {
            Position = new(x / 2, y / 2, 0),
            Normal = -Vector3.UnitZ,
            Color = uint.MaxValue,
        };

    private static byte[] Block(Color color) => BitConverter.GetBytes(color.Pack());

    private static Texture Filled(Color color)
    {
        var texture = new Texture(1, 1);
        texture.SetPixel(0, 0, color);
        return texture;
    }

    /// <summary>The colours along a row of the screen, this high.</summary>
    private static Color[] Row(Texture frame, int height) =>
        [.. Enumerable.Range(0, frame.Width).Select(x => frame.GetPixel(x, frame.Height - 1 - height))];

    /// <summary>The first and last places of the first run of that colour from there on.</summary>
    private static (int From, int To) Run(Color[] row, int from, Color color)
    {
        var start = Array.FindIndex(row, from, pixel => pixel == color);
        var end = Array.FindIndex(row, start, pixel => pixel != color);
        return (start, end - 1);
    }

    /// <summary>Darker than the red surface, the blue background and what lies between them: an outline's deeper shade.</summary>
    private static bool IsInk(Color pixel) => pixel.R + pixel.B < 0.8f;

    /// <summary>The colours at these heights on the screen's middle line.</summary>
    private static Color[] Column(Texture frame, params int[] heights) =>
        [.. heights.Select(y => frame.GetPixel(frame.Width / 2, frame.Height - 1 - y))];

    /// <summary>A red card skinned to a bone of its own, which it answers.</summary>
    private SceneObject AddRedSkin()
    {
        var bone = new SceneObject("Bone");
        app.Add(
            new SkinnedMeshRenderer
            {
                Mesh = Card,
                Material = Material.Unlit(tint: Red),
                Bones = [bone],
                BindPoses = [Matrix4x4.Identity],
            }.OnObject()
        );
        return bone;
    }

    private MeshRenderer AddCard(Color color) =>
        app.Add(new MeshRenderer { Mesh = Card, Material = Material.Unlit(tint: color) });

    private sealed class Megabyte : GpuCopy
    {
        public bool IsFreed { get; private set; }
        public override long Bytes => 1 << 20;

        public override void Dispose() => IsFreed = true;
    }

    private sealed class Patch(Rect area, Color color) : QuadLayer
    {
        public Texture? Texture { get; init; }
        public Rect? Clip { get; init; }

        public override void Fill(QuadBatch batch, Quaternion view)
        {
            batch.Clip = Clip;
            batch.Add(Texture, Matrix4x4.Identity, area, Rect.Unit, color);
        }
    }
}
