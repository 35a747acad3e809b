using Nuzzlet.Content;
using Nuzzlet.Content.Theme;

namespace Nuzzlet.Playthroughs.Theme;

public sealed class KitTests
{
    [Fact]
    public void Every_control_of_the_kit_answers_the_mouse_and_the_keyboard()
    {
        using var player = Player.Showing(Sampler);

        player.Tap("Name").Type("Mochi <b>ñ猫x").PressKey(Key.Backspace).Tap("Switch").Drag("Volume", new(66, 0));
        player.Wait(0.5f).Snapshot("kit");

        Assert.Equal("Mochi <b>ñ猫", player.Find<InputField>().Label.PlainText);
        Assert.True(player.Find<Toggle>().IsOn);
        Assert.Equal(0.75f, player.Find<Slider>().Value, 0.01f);
        Assert.Equal((true, false), (player.CanTap("Yes"), player.CanTap("Never")));
    }

    [Fact]
    public void Every_icon_can_be_drawn()
    {
        var icons = ContentFiles
            .EndingIn(".svg")
            .Where(path => path.StartsWith("Theme/Icons/"))
            .Select(path => ContentFiles.Svg(path[..^4]));
        Color[] colors =
        [
            Palette.Rose,
            Palette.Mint,
            Palette.Lilac,
            Palette.Peach,
            Palette.Sky,
            Palette.Butter,
            Palette.Cream,
        ];
        using var player = Player.Showing(() =>
            [
                new Image { Color = Palette.Cream }
                    .OnRect()
                    .Stretched(),
                new GridLayout
                {
                    CellSize = new(76, 82),
                    Spacing = new(10),
                    Alignment = Anchor.Center,
                }
                    .OnRect()
                    .Stretched()
                    .Rect.Holding(
                        icons.Select((icon, i) => Kit.IconButton(icon.Name, icon, colors[i % colors.Length]))
                    ),
            ]
        );

        player.Snapshot("kit-icons");

        Assert.All(icons, icon => Assert.Equal(new Vector2(64), icon.Size));
    }

    private static IEnumerable<Entity> Sampler()
    {
        var (tasks, never) = (
            Kit.IconButton("Tasks", Icons.Tasks, Palette.Butter),
            Kit.Button("Never", Kit.Label("Never"), Palette.Sky)
        );
        never.Interactable = false;
        var progress = Kit.ProgressBar(Palette.Lilac, out var bar);
        bar.FillAmount = 0.6f;
        var badge = Kit.Badge();
        badge.Text = "12";
        tasks.Object.Holding(badge.Object.Parent!);
        return
        [
            new Image { Color = Palette.Mint }
                .OnRect()
                .Stretched(),
            Kit.Row(24, Kit.Pill(Icons.Coin, Kit.Label("1,250")), Kit.Pill(Icons.Gem, Kit.Label("12")), tasks)
                .Pinned(Anchor.Top, 0, -60),
            Kit.Label("Level up!", Typography.Huge).Outlined().Pinned(Anchor.Top, 0, -150),
            Kit.Card(
                    Kit.Label("A cosy card"),
                    Palette.Lilac,
                    Kit.Label("Words wrap over <color=#FF5F7E>as many lines</color> as they need. ¿Qué tal, pequeñín?")
                        .Growing(),
                    Kit.InputField("Name", "LANGUAGE_EN"),
                    Kit.Row(Kit.Slider("Volume", Palette.Rose), Kit.Toggle("Switch")),
                    progress,
                    Kit.Row(
                        Kit.Button("Yes", Kit.Label("Yes, please", Typography.Button), Palette.Mint, Icons.Check),
                        never
                    )
                )
                .Holding(Kit.CloseButton()),
            Kit.BackButton(),
        ];
    }
}
