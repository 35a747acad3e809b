/*
 * Walks one player through the room, its settings, the closet and two stores with the pointer
 * overlay on, and runs the same overlap check at each stop. The check collects the rectangles of
 * labels and tappable controls through Sight, then fails with the names of those that cross the
 * readout's rectangle. The stops share one player, so a popup, the closet or a store has to be
 * left before the next is opened.
 */
using Nuzzlet.Game.QA.Pointers;

namespace Nuzzlet.Playthroughs.QA;

public sealed class PointerReadoutPlaythroughs
{
    [Fact]
    public void The_frame_rate_line_covers_no_words_and_no_button_in_the_room_its_settings_the_closet_and_the_stores()
    {
        using var player = Player.InRoom();
        PointerInput.SetActive(true, pointersOnly: false);
        player.WaitFor("Readout").Wait(0.3f);
        player.Snapshot("readout-room");
        AssertCoversNothing("room");
        player.Tap("Settings").WaitFor("SettingsPopup/Codes").Wait(0.5f);
        player.Snapshot("readout-settings");
        AssertCoversNothing("settings");
        player.Tap("SettingsPopup/Close").Wait(0.5f);

        player.OpenCloset().Wait(0.3f);
        player.Snapshot("readout-closet");
        AssertCoversNothing("closet");
        player.Tap("Back").WaitForRoom();

        foreach (var store in (string[])[SceneNames.DressUpStore, SceneNames.FurnitureStore])
        {
            player.EnterStore(store).Wait(0.3f);
            player.Snapshot($"readout-{store}");
            AssertCoversNothing(store);
            player.LeaveStore();
        }

        static void AssertCoversNothing(string where)
        {
            // Single fails when the readout is missing, so the check can't pass for want of a line
            // to compare.
            var readout = Sight.Named("Readout").Single().AsRect();
            var words = Sight.Labels().Select(label => (label.Object, Bounds: Ink(label)));
            // On a screen 1000 wide, a control of 900 or more is left out, as is one that
            // Sight.Aim finds no point on.
            var buttons = Sight
                .Controls()
                .OfType<UIRect>()
                // A backdrop that catches taps everywhere is under the line wherever it stands.
                .Where(control => Sight.Aim(control) is not null && control.WorldBounds.Width < Screen.Width * 0.9f)
                .Select(control => ((SceneObject)control, control.WorldBounds));
            // What stands within the readout's own parent is skipped, since the line would
            // otherwise count as covering itself.
            var covered = words
                .Concat(buttons)
                .Where(seen =>
                    !seen.Item1.IsWithin(readout.Parent!) && !seen.Item2.Intersect(readout.WorldBounds).IsEmpty
                )
                .Select(seen => seen.Item1.Name)
                .ToList();
            Assert.True(covered.Count == 0, $"In the {where} the frame-rate line covers {string.Join(", ", covered)}.");
        }

        // Where the words of a line stand in its rectangle, which is often far wider.
        static Rect Ink(Label label)
        {
            var bounds = label.Rect.WorldBounds;
            var width = MathF.Min(label.PreferredWidth * Screen.Scale, bounds.Width);
            // The low byte of the alignment gives the column. For 60 of text in a rectangle 200
            // wide at X 100, column 1 starts at 100, column 4 at 240, and the rest are centred at
            // 170.
            var column = (int)label.Alignment & 0xFF;
            var left = column switch
            {
                1 => bounds.X,
                4 => bounds.Max.X - width,
                _ => bounds.X + (bounds.Width - width) / 2,
            };
            return bounds with { X = left, Width = width };
        }
    }
}
