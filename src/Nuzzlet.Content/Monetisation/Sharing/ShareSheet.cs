/*
 * Shows a picture with its text and lets the player save it. Show builds the card and joins the
 * buttons: saving calls the caller's function and writes the result in the status line, and every
 * way out closes the screen with the caller's callback.
 */
using Nuzzlet.Game.Shell.Localisation;
using Nuzzlet.Services.Sharing;

namespace Nuzzlet.Content.Monetisation.Sharing;

/// <summary>Stands in for a phone's share sheet: it shows the picture and its text, saves the picture and says where.</summary>
internal static class ShareSheet
{
    private const float PreviewSide = 320;

    /// <summary>
    /// The save function returns the path it wrote to, or null when it failed; it may be called
    /// again after a failure.
    /// </summary>
    public static void Show(ShareRequest request, Func<string?> save, Action closed)
    {
        var (close, keep) = (Kit.CloseButton(), Button("Save", "Share_Save", Palette.Mint, Icons.Album));
        var done = Button("Done", "Share_Done", Palette.Sky, Icons.Check).Inactive();
        var status = Kit.Label(Localization.Get("Share_Explanation"), Typography.Small, Palette.SoftInk).Growing();
        // Trimming drops the space left over when the text or the address is empty, and escaping
        // keeps either from being read as markup.
        var text = Kit.Label(RichText.Escape($"{request.Text} {request.Url}".Trim()), Typography.Small).Growing();
        var card = Kit.Card(
            "Share_Title",
            Palette.Sky,
            Preview(request.Picture),
            text,
            Kit.SimulatedTag("Share_Simulated"),
            status,
            keep,
            done
        );
        var screen = Kit.SystemScreen("ShareSheet", card.Holding(close));

        // This has to be set before the next two lines, which add the handler it holds at that
        // moment, not one set later.
        screen.OnBack = () => screen.Close(closed);
        close.OnClick += screen.OnBack;
        done.OnClick += screen.OnBack;
        keep.OnClick += () =>
        {
            // A null path leaves the save button up for another try; a path swaps it for the done
            // button, so a picture is saved once at most.
            var path = save();
            status.Color = path is null ? Palette.AlertInk : Palette.Ink;
            status.Text = path is null
                ? Localization.Get("Share_Failed")
                : $"{Localization.Get("Share_Saved")}\n{RichText.Escape(path)}";
            (keep.Object.Active, done.Object.Active) = (path is null, path is not null);
        };
        screen.Show();
    }

    private static QuorButton Button(string name, string key, Color color, Sprite icon) =>
        Kit.Button(name, key, color, icon, Kit.ContentWidth);

    private static UIRect Preview(Texture picture)
    {
        const float border = 10;
        // The longer side becomes 320 and the other keeps the proportion: 1080 × 1920 gives 180 ×
        // 320, and 200 × 340 with the border. Smaller pictures are enlarged in the same way.
        var size = new Vector2(picture.Width, picture.Height) * PreviewSide / Math.Max(picture.Width, picture.Height);
        return Kit.Plate(Color.White, border)
            .Sized(size.X + 2 * border, size.Y + 2 * border)
            .Rect.Holding(
                new RawImage { Texture = picture }
                    .OnRect("Picture")
                    .Stretched(border)
            );
    }
}
