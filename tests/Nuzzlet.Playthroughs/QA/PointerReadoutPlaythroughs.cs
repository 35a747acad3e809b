using Nuzzlet.Game.QA.Pointers;

namespace Nuzzlet.Playthroughs.QA;

public sealed class PointerReadoutPlaythroughs
{
    [Fact]
    public void The_frame_rate_line_covers_no_words_and_no_button_in_the_room_the_closet_and_the_stores()
    {
        using var player = Player.InRoom();
        PointerInput.SetActive(true, pointersOnly: false);
        player.WaitFor("Readout").Wait(0.3f);
        AssertCoversNothing("room");
        player.Snapshot("readout-room");

        player.OpenCloset().Wait(0.3f);
        AssertCoversNothing("closet");
        player.Snapshot("readout-closet");
        player.Tap("Back").WaitForRoom();

        foreach (var store in (string[])[SceneNames.DressUpStore, SceneNames.FurnitureStore])
        {
            player.EnterStore(store).Wait(0.3f);
            AssertCoversNothing(store);
            player.Snapshot($"readout-{store}");
            player.LeaveStore();
        }

        static void AssertCoversNothing(string where)
        {
            var readout = Sight.Named("Readout").Single().AsRect();
            var line = readout.WorldBounds;
            var covered = Sight
                .Labels()
                .Select(label => label.Object)
                .Concat(Sight.Controls().Where(control => control is UIRect && Sight.Aim(control) is not null))
                .Where(seen => seen is UIRect && !seen.IsWithin(readout.Parent!))
                .Where(seen => !((UIRect)seen).WorldBounds.Intersect(line).IsEmpty)
                // A backdrop that catches taps everywhere is under the line wherever it stands.
                .Where(seen => ((UIRect)seen).WorldBounds.Width < Screen.Width * 0.9f)
                .Select(seen => seen.Name)
                .ToList();
            Assert.True(covered.Count == 0, $"In the {where} the frame-rate line covers {string.Join(", ", covered)}.");
        }
    }
}
