using System.Security.Cryptography;
using System.Text;
using Nuzzlet.Desktop.Graphics;
using SkiaSharp;

namespace Nuzzlet.Playthroughs;

/// <summary>Pictures of the game for people to look at. They are drawn only under <c>./test gallery</c>.</summary>
public static class Gallery
{
    private const int MaxSheetWidth = 1980;

    private static readonly string? Folder = Environment.GetEnvironmentVariable("NUZZLET_GALLERY");

    /// <summary>Each name written in this run, and the playthrough that wrote it, without keeping that one alive.</summary>
    private static readonly Dictionary<string, WeakReference<TestApp>?> Written = [];

    public static bool IsOn => !string.IsNullOrEmpty(Folder);

    /// <summary>Gives the run a real renderer, gallery or not, so that its captures hold real pictures.</summary>
    public static TestApp WithRenderer(this TestApp app) => app.WithRenderer(OffscreenRenderer.Shared);

    /// <summary>Gives the run this renderer, such as one of its own, in place of the one that every run shares.</summary>
    internal static TestApp WithRenderer(this TestApp app, OffscreenRenderer renderer)
    {
        app.App.Provide<IRenderer>(renderer);
        return app;
    }

    /// <summary>What draws the current game: the renderer that it was given, else the shared one.</summary>
    internal static OffscreenRenderer Renderer =>
        App.Current.Find<IRenderer>() as OffscreenRenderer ?? OffscreenRenderer.Shared;

    /// <summary>The current game as it stands.</summary>
    public static Texture Capture() => Renderer.Capture(0, 0, Screen.Width, Screen.Height);

    /// <summary>Steps one frame and answers its picture, gallery or not.</summary>
    public static Texture Draw(TestApp app)
    {
        Texture? frame = null;
        app.Step(draw: () => frame = Capture());
        return frame!;
    }

    /// <summary>Steps one frame, and saves its picture if the gallery is on.</summary>
    public static void Save(TestApp app, string name)
    {
        if (IsOn)
            Save(Draw(app), name, app);
        else
            app.Step();
    }

    /// <summary>
    /// A name belongs to the first playthrough that writes it in a run, which may draw it again: under another's
    /// picture it would replace that one unseen.
    /// </summary>
    public static void Save(Texture picture, string name, TestApp? owner = null)
    {
        if (!IsOn)
            return;
        lock (Written)
        {
            var mine =
                Written.TryAdd(name, owner is null ? null : new(owner))
                || owner is not null
                    && Written[name] is { } first
                    && first.TryGetTarget(out var writer)
                    && writer == owner;
            Assert.True(mine, $"Another playthrough of this run has a picture called \"{name}\".");
        }
        File.WriteAllBytes(
            Path.Combine(Directory.CreateDirectory(Folder!).FullName, name + ".png"),
            Png.Encode(picture)
        );
    }

    /// <summary>A short name for a theory's row, such as a spoilt record, that stays the same from run to run.</summary>
    public static string Tag(string row) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(row)))[..8];

    /// <summary>Saves one picture of many small frames, each captioned with its subject and drawn after arranging for it.</summary>
    /// <param name="area">The part of the screen to keep, in pixels from the bottom left; all of it if left out.</param>
    public static void Sheet<T>(
        TestApp app,
        string name,
        IEnumerable<T> subjects,
        Action<T> arrange,
        int columns = 6,
        Rect? area = null
    )
    {
        List<(string, Texture)> cells = [];
        foreach (var subject in subjects)
        {
            app.App.MakeCurrent();
            arrange(subject);
            var (x, y, width, height) = area ?? new(Vector2.Zero, Screen.Size);
            app.Step(draw: IsOn ? Keep : null);

            void Keep() => cells.Add(($"{subject}", Renderer.Capture((int)x, (int)y, (int)width, (int)height)));
        }
        if (cells.Count > 0)
            Save(Arrange(cells, Math.Min(columns, cells.Count)), name, app);
    }

    private static Texture Arrange(List<(string Caption, Texture Picture)> cells, int columns)
    {
        var first = cells[0].Picture;
        var width = Math.Min(first.Width, MaxSheetWidth / columns);
        var height = first.Height * width / first.Width;
        return new(width * columns, height * ((cells.Count + columns - 1) / columns), Paint);

        void Paint(SKCanvas canvas)
        {
            using var font = new SKFont { Size = 15 };
            using var ink = new SKPaint { Color = SKColors.Black };
            canvas.Clear(SKColors.White);
            foreach (var (place, (caption, picture)) in cells.Index())
            {
                var cell = SKRect.Create(place % columns * width, place / columns * height, width, height);
                var layout = new SKImageInfo(picture.Width, picture.Height, SKColorType.Rgba8888);
                using var image = SKImage.FromPixelCopy(layout, picture.Pixels);
                canvas.DrawImage(image, cell, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
                canvas.DrawText(caption, cell.Left + 6, cell.Top + 18, SKTextAlign.Left, font, ink);
            }
        }
    }
}
