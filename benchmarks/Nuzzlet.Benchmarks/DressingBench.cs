using Nuzzlet.Game.Dressing.Closet;
using Nuzzlet.Game.Dressing.Closet.Categories;
using Nuzzlet.Game.Dressing.Stores;
using Nuzzlet.Game.Economy.Critters;
using Nuzzlet.Game.Partner.Catalogue;
using Nuzzlet.Game.Shell;
using Nuzzlet.Game.Shell.Navigation;
using Nuzzlet.Playthroughs.Dressing;
using Nuzzlet.Playthroughs.Partner;

namespace Nuzzlet.Benchmarks;

/// <summary>Measures a player who owns everything.</summary>
internal static class DressingBench
{
    private const int WearFrames = 6;

    private static ProjectReferencesManager References => GlobalGameStateManager.References;

    public static IEnumerable<Figure> MeasureCloset(Viewer viewer)
    {
        using var player = OwningEverything().OpenCloset();
        var closet = player.Find<DressUpSceneController>();
        viewer.Settle(player.Test);
        var tabs = closet
            .SubcategoryMenu.SubcategoryContainers.SelectMany(panel => panel.ButtonsHandler.Buttons)
            .ToList();
        yield return new(
            "slowest page, first time, a second after the last",
            tabs.Max(TimeToShowAfterALook),
            "ms",
            300
        );
        yield return new("slowest page, again", tabs.Max(TimeToShow), "ms", 300);
        yield return new("resident memory once every page is seen", Memory.InUse(), "MB");

        var longest = new Timings(Fitting.Wearables.Select(LongestFrameOfWearing));
        yield return new("first wear, median item", longest.Median, "ms");
        yield return new("first wear, slowest item", longest.Longest, "ms", 50);

        // A player looks at a page for a moment before the next, while the closet draws its neighbours.
        double TimeToShowAfterALook(DressUpCategoryButton tab)
        {
            viewer.Watch(player.Test, () => player.Wait(1));
            return TimeToShow(tab);
        }

        // From the tap to the last thumbnail.
        double TimeToShow(DressUpCategoryButton tab)
        {
            if (closet.CurrentCategory!.CategoryType == tab.Category)
                closet.OpenSubcategory(tab);
            else
                closet.OpenCategory(tab);
            return viewer.TimeUntil(player, () => closet.IsIdle);
        }

        // As in the closet, its thumbnail has been seen, so its mesh is built.
        double LongestFrameOfWearing(CharacterCustomizationData item)
        {
            var cell = Canvas
                .Create("Cell")
                .Rect.Holding(
                    new Image { Sprite = item.Thumbnail }
                        .OnRect()
                        .Sized(1, 1)
                );
            player.Test.Spawn(cell);
            viewer.Settle(player.Test);
            cell.Destroy();
            App.Current.Post(() => Fitting.PutOn(item));
            return viewer.Watch(player.Test, () => player.Test.Step(WearFrames)).Longest;
        }
    }

    /// <summary>One hard fling along each of the boutique's rows, with nothing locked.</summary>
    public static IEnumerable<Figure> MeasureFling(Viewer viewer)
    {
        using var player = Player.InRoom().UnlockEveryKind().EnterStore(SceneNames.DressUpStore);
        return Enum.GetValues<DressUpSliderType>()
            .SelectMany(Fling)
            .GroupBy(figure => figure.Name, (_, rows) => rows.MaxBy(figure => figure.Value)!)
            .ToList();

        IEnumerable<Figure> Fling(DressUpSliderType row)
        {
            viewer.Settle(player.ChooseTab(row).Test);
            var (from, by) = (new Vector2(Screen.Width - 10, Screen.Height / 2f), new Vector2(20 - Screen.Width, 0));
            return Budgets.OfFrames(
                viewer.Watch(player.Test, () => player.Drag(from, by, 0.05f).Wait(2)),
                viewer.MostCost
            );
        }
    }

    /// <summary>The partner alone, in the look that costs the most.</summary>
    public static IEnumerable<Figure> MeasurePartner()
    {
        using var player = OwningEverything();
        DressHeavily();
        yield return new("triangles", PartnerTriangles(), "", 24_000);
    }

    /// <summary>The fullest room, round the partner in the look that costs the most.</summary>
    public static Player FullRoom()
    {
        var player = OwningEverything();
        Furnishing.FurnishHeavily();
        player.Restart().WaitForRoom();
        DressHeavily();
        return player.Wait(3);
    }

    /// <summary>The fullest room with every critter out at once: the most that the room ever draws.</summary>
    public static Player FullRoomWithCritters()
    {
        var player = FullRoom();
        var critters = player.Find<TapRewardsManager>();
        for (var i = 0; i < critters.MaxCreaturesInScreen; i++)
            critters.Spawn();
        return player.Wait(2);
    }

    private static Player OwningEverything()
    {
        var player = Player.InRoom();
        References.Databases.CheatGiveAll();
        return player;
    }

    // An outfit takes the place of a top and a bottom, and a helmet that of a hat and ears. Worn with the rest, an
    // outfit weighs more than the two, and a helmet less than the hat and ears.
    private static void DressHeavily()
    {
        foreach (
            var slot in Fitting
                .Wearables.GroupBy(Fitting.SlotOf)
                .Where(slot => slot.Key is not ("Top" or "Bottom" or "Helmet"))
        )
            Fitting.PutOn(slot.MaxBy(CostOfWearing)!);

        static int CostOfWearing(CharacterCustomizationData item)
        {
            Fitting.PutOn(item);
            return PartnerTriangles();
        }
    }

    private static int PartnerTriangles() => References.Partner.Object.GetAllInChildren<MeshRenderer>().Triangles();
}
