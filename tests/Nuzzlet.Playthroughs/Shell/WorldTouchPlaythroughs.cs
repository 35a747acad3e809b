/*
 * Checks how touches reach an object in the world, using a small tappable box placed in front of
 * the camera. The constructor wires the trigger and the finger input to one list of calls, so
 * tests can compare the order of events from both. The room must be running before the box is
 * spawned, which the player field's initialiser sees to.
 */
using Nuzzlet.Game.Shell.WorldTouch;

namespace Nuzzlet.Playthroughs.Shell;

public sealed class WorldTouchPlaythroughs : IDisposable
{
    private readonly Player player = Player.InRoom();
    private readonly List<string> calls = [];
    private readonly Vector2 stand;

    public WorldTouchPlaythroughs()
    {
        var trigger = new WorldTapTrigger
        {
            OnPointerDown = () => calls.Add("down"),
            OnTap = () => calls.Add("tap"),
            OnPointerUp = () => calls.Add("up"),
        };
        var before = Camera.Main!.ScreenToWorld(new(120, 620), 1);
        player.Test.Spawn(
            new SceneObject("Stand") { Position = before }.With(new BoxCollider { Size = new(0.1f) }, trigger)
        );
        GlobalGameStateManager.References.WorldTapInput.OnFingerReleased += () => calls.Add("let go");
        stand = player.PointAt("Stand");
    }

    public void Dispose() => player.Dispose();

    /// <summary>
    /// Five pixels still count as a tap; at six the touch is ended as a move, so "up" comes before
    /// the finger is let go and no tap is heard.
    /// </summary>
    [Theory]
    [InlineData(5, "down, let go, tap, up")]
    [InlineData(6, "down, up, let go")]
    public void A_touch_is_a_tap_until_it_moves_and_always_ends_even_when_it_lifts_as_it_moves(int pixels, string heard)
    {
        var start = Vector2.Round(stand);
        // The release itself carries the new position, with no move event before it, and one step
        // handles it.
        player.Press(start).App.Input.Device.Push(new InputEvent.Release(start + new Vector2(pixels, 0)));
        player.Test.Step();

        Assert.Equal(heard, string.Join(", ", calls));
    }

    [Fact]
    public void A_drag_sparkles_where_it_lands_and_draws_a_trail()
    {
        player
            .Press(stand)
            .MoveTo(stand + new Vector2(90, 70), 0.06f)
            .MoveTo(stand + new Vector2(190, 80), 0.06f)
            .MoveTo(stand + new Vector2(290, 20), 0.06f)
            .Snapshot("finger");
        Assert.True(player.IsShowing("FingerPress"));

        Assert.False(player.Release().Wait(0.5f).IsShowing("FingerPress"));
    }

    [Fact]
    public void A_popup_keeps_the_finger_off_the_world()
    {
        // Back opens the exit popup over the room, and then not even "let go" may be heard.
        player.Back().TapAt(stand);

        Assert.Empty(calls);
    }
}
