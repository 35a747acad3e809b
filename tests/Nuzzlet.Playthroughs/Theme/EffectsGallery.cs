/*
 * Plays the particle effects one after another for a sheet of pictures and checks that they start
 * and die away. The effects share one app, so Play first waits for earlier bursts to end, then
 * starts the named one and stops while it is still in the air.
 */
using Nuzzlet.Content.Theme;

namespace Nuzzlet.Playthroughs.Theme;

public sealed class EffectsGallery
{
    [Fact]
    public void Each_effect_bursts_and_is_gone_within_seconds()
    {
        using var app = new TestApp();
        app.Add(
            new Camera { Background = Palette.Mint }
                .OnObject()
                .At(0, 0.2f, -6)
        );
        var canvas = app.Add(Canvas.Create("Interface", 0)).Object;
        var effects = new Dictionary<string, ParticleSystem>
        {
            ["sparkles"] = app.Add(Effects.Sparkles()),
            ["hearts"] = app.Add(Effects.Hearts()),
            ["poof"] = app.Add(Effects.Poof()),
            ["stars"] = app.Add(Effects.Stars()),
            ["confetti"] = app.Add(Effects.Confetti().At(0, -0.6f, 0)),
            ["over the interface"] = Effects.Hearts(overInterface: 1),
        };
        // This one is drawn with the interface, so it hangs under the canvas instead of being
        // added to the scene.
        canvas.Holding(effects["over the interface"]);

        Gallery.Sheet(app, "effects", effects.Keys, Play, 3, new(0, 210, 540, 540));

        void Play(string name)
        {
            // Three seconds is the limit for the burst before this one.
            app.Run(3);
            Assert.DoesNotContain(effects.Values, effect => effect.IsPlaying);
            effects[name].Play();
            app.Run(name == "poof" ? 0.15f : 0.4f);
            Assert.True(effects[name].IsPlaying);
        }
    }
}
