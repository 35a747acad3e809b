namespace Nuzzlet.Content.Economy.Rewards;

/// <summary>A wrapped present in one of three papers, whose "Lid" comes off.</summary>
internal static class GiftBox
{
    private const string DrawnPaper = "#FFB3C4";

    private static readonly string[] Papers = [DrawnPaper, "#AEE0FA", "#CBBCF7"];
    private static readonly Sprite[] Boxes = InEachPaper("box");
    private static readonly Sprite[] Lids = InEachPaper("lid");

    /// <summary>It stands on its pivot.</summary>
    /// <param name="number">1 to 3.</param>
    public static UIRect Build(int number) =>
        new UIRect($"Gift{number}").Holding(
            Kit.Icon(Boxes[number - 1], 160).Named($"Box{number}").Pinned(Anchor.Center, 0, 64),
            Kit.Icon(Lids[number - 1], 184).Named($"Lid{number}").Pinned(Anchor.Center, 0, 162)
        );

    private static Sprite[] InEachPaper(string part) =>
        Array.ConvertAll(
            Papers,
            paper =>
                Sprite.FromSvg(
                    part + paper,
                    () => ContentFiles.Text($"Economy/Rewards/{part}.svg").Replace(DrawnPaper, paper)
                )
        );
}
