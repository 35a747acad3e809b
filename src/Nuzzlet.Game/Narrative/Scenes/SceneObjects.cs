namespace Nuzzlet.Game.Narrative.Scenes;

/// <summary>An object that every load of a scene builds first.</summary>
public abstract class NSceneRootObject : Component
{
    public NSceneData? SceneData { get; init; }
}

/// <summary>A root object with no behaviour of its own.</summary>
public sealed class NGenericSceneRootObject : NSceneRootObject;

/// <summary>A root object that only the editor uses.</summary>
public sealed class NEditorSceneActivitiesController : NSceneRootObject;

/// <summary>An object of a scene that takes part in its loads: it hears them from its creation until it is disabled.</summary>
public class NSceneObject : Component
{
    public NSceneData? SceneData { get; init; }

    /// <summary>The handler on the manager's load start; it drops the id.</summary>
    public List<int>? OnSceneLoadStartBase(int id, List<int>? forcedActivities) => OnSceneLoadStart(forcedActivities);

    /// <summary>May change which activities the load forces.</summary>
    public virtual List<int>? OnSceneLoadStart(List<int>? forcedActivities) => forcedActivities;

    public virtual void OnSceneLoadEnd(NSceneController sceneController, List<int>? forcedActivities) { }

    public virtual bool StopAutomaticDiaries() => false;

    /// <summary>True limits the load to its forced activities.</summary>
    public virtual bool OnlyLoadOverwrittenActivities() => false;

    protected override void OnCreate()
    {
        NSceneManager.OnSceneLoadStart += OnSceneLoadStartBase;
        NSceneManager.OnSceneLoadEnd += OnSceneLoadEnd;
    }

    protected override void OnDisable()
    {
        NSceneManager.OnSceneLoadStart -= OnSceneLoadStartBase;
        NSceneManager.OnSceneLoadEnd -= OnSceneLoadEnd;
    }
}

/// <summary>A character of the story.</summary>
public sealed class NCharacter : Component
{
    public int CharacterId { get; init; }
    public string CharacterName { get; init; } = "";
    public Sprite? CharacterPortrait { get; init; }
}

/// <summary>The kinds of story items; their names name the editor's folders.</summary>
public enum eInventoryType
{
    System = 0,
    Items = 1,
    Currency = 2,
    Friendship = 3,
    Powerups = 4,
    Diary = 5,
    Randoms = 6,
    Tiers = 7,
    TownActivities = 8,
    GhostActivities = 9,
    RaveltoPrices = 10,
}

public class NBaseItem : Asset
{
    public int ItemId { get; init; }
    public eInventoryType InventoryType { get; init; }
}

public sealed class NInventoryItem : NBaseItem
{
    public bool Consumable { get; init; } = true;
    public bool Sellable { get; init; } = true;
    public float TopLimit { get; init; } = 1;
    public bool ReStockable { get; init; } = true;
    public int BaseCost { get; init; } = 1;

    /// <summary>One at most: a top limit from 1 up to, not including, 2.</summary>
    public bool IsUnique => (int)TopLimit == 1;
}

public sealed class NEconomyModifer : Asset
{
    public bool PriceAdditive { get; init; }
    public int SellPriceAdditive { get; init; }
    public int BuyPriceAdditive { get; init; }
    public int ItemId { get; init; }
    public float PriceMultiply { get; init; }
}

/// <summary>A button that a tool adds to the activities window, in the place it is given.</summary>
public abstract class NActivitiesWindowExtensionButton
{
    public virtual void OnGUI(Rect rect) { }
}
