/*
 * Dresses an actor, a tree of named sprite parts, from configuration assets. SetUpRenderers sorts
 * the sprite renderers under the actor into tables by words in their object names;
 * LoadVisualConfig then passes each chunk of a configuration to Apply, where the influence flags
 * choose which setters touch the part. Configurations are found by name or id through the
 * character's set, which ActorConfigurationHelper looks up in tables that it loads on first use
 * and keeps in the app's state. DressForToday runs the whole path: it picks the outfit, clears the
 * extra pictures and loads the named configurations in order.
 */
using Nuzzlet.Game.Dialogue;
using Nuzzlet.Game.Economy.Catalogue;
using Nuzzlet.Game.Narrative.Activities;
using Nuzzlet.Game.Narrative.Commands;
using Nuzzlet.Game.Narrative.Platform;

namespace Nuzzlet.Game.Narrative.Actors;

/// <summary>The body layers that a visual configuration changes.</summary>
[Flags]
public enum BodyConfigMask
{
    Hair = 1,
    Skin = 2,
    Cloth = 4,
    SkinMovable = 8,
    HairColor = 16,
    /// <summary>
    /// Works only as the sole flag, because Apply compares the whole influence with it. Sprite with
    /// Item, 32 + 16384 = 16416, does not reach the sprite parts.
    /// </summary>
    Sprite = 32,
    SkinSprite = 64,
    HairWithoutColor = 128,
    /// <summary>
    /// Works with or without Cloth. Alone it skips chunks that have no sprite, while Cloth empties
    /// their parts.
    /// </summary>
    LayeredCloth = 256,
    ClothLayeredPositionOnly = 512,
    ClothLayeredSpriteOnly = 1024,
    ClothLayeredSortingOnly = 2048,
    /// <summary>
    /// Read only when Cloth is set too, so a hat configuration needs 4 + 4096 = 4100.
    /// </summary>
    ClothHat = 4096,
    /// <summary>
    /// Like ClothHat, it takes effect only together with Cloth: 4 + 8192 = 8196.
    /// </summary>
    Naked = 8192,
    Item = 16384,
    FaceDeco = 32768,
    FaceDecoColor = 65536,
}

public readonly record struct SerializableColor(float R, float G, float B, float A)
{
    public Color GetColor() => new(R, G, B, A);
}

/// <summary>One more picture to add under a part.</summary>
public sealed class VisualConfigurationExtraObject
{
    public Sprite? Sprite { get; init; }
    public int SortingOrder { get; init; }
    /// <summary>
    /// A world position, unlike the chunk's own PositionOffSet, which is local to the part's
    /// parent.
    /// </summary>
    public Vector3 PositionOffSet { get; init; }
    public Vector3 RotationOffset { get; init; }
    public Vector3 LocalScale { get; init; } = Vector3.One;
    public SerializableColor Color { get; init; } = new(1, 1, 1, 1);
}

/// <summary>One change to one named part.</summary>
public sealed class VisualConfigurationChunkData
{
    /// <summary>
    /// Must equal the part's object name exactly, since it is the key into the renderer tables. A
    /// name found in no table changes nothing.
    /// </summary>
    public string TargetGameObjectName { get; init; } = "";
    /// <summary>
    /// Null means different things by layer: SetRenderer empties the part, while the layered cloth
    /// setters skip the chunk.
    /// </summary>
    public Sprite? Sprite { get; init; }
    public SerializableColor Color { get; init; } = new(1, 1, 1, 1);
    /// <summary>
    /// Honoured by the cloth, hat, hair, skin and sprite setters that call Show; items and face
    /// decorations ignore it.
    /// </summary>
    public bool Enabled { get; init; } = true;
    public int SortingOrder { get; init; }
    /// <summary>
    /// Replaces the part's local position instead of adding to it, so a chunk left at zero puts the
    /// part on its parent's origin wherever Place is called.
    /// </summary>
    public Vector3 PositionOffSet { get; init; }
    public Vector3 RotationOffset { get; init; }
    /// <summary>
    /// Applied to hats and items only; the other setters leave the part's scale alone.
    /// </summary>
    public Vector3 LocalScale { get; init; } = Vector3.One;
    public List<VisualConfigurationExtraObject> ExtraObjects { get; init; } = [];
}

/// <summary>A designed look: changes to named parts, and the body layers they influence.</summary>
public sealed class CharacterVisualConfigurationData : Asset
{
    public CharacterVisualConfigurationData() { }

    /// <summary>
    /// Leaves Influence at 0 unless an object initializer sets it.
    /// </summary>
    public CharacterVisualConfigurationData(
        int id,
        string configurationName,
        List<VisualConfigurationChunkData> chunks
    ) => (Id, ConfigurationName, ConfigurationChunks) = (id, configurationName, chunks);

    public int Id { get; init; }
    /// <summary>
    /// Decides which setters Apply runs for every chunk. With 0 no part changes and no layer is
    /// recorded, yet the chunks' extra objects are still added.
    /// </summary>
    public BodyConfigMask Influence { get; init; }
    public string ConfigurationName { get; init; } = "";
    public string UniqueId { get; init; } = "";
    public string Tag { get; init; } = "";
    public List<VisualConfigurationChunkData> ConfigurationChunks { get; init; } = [];
}

/// <summary>
/// An index entry that stands for a configuration without loading it. Lookups by id also end at
/// ConfigName, because the asset path is built from the name.
/// </summary>
public sealed class VisualConfigurationRelation(string configName, int configId)
{
    public string ConfigName { get; } = configName;
    public int ConfigId { get; } = configId;
}

/// <summary>A configuration id offered as a product of the store.</summary>
public sealed class ProductVisualConfiguration
{
    public int ConfigId { get; init; } = -1;
    public ProductObject? Product { get; init; }
}

/// <summary>The configurations of one character, kept at "ActorConfigurationsData/" + this set's name + "/".</summary>
public sealed class ActorVisualConfiguration : Asset
{
    public const string configRoute = "ActorConfigurationsData";

    /// <summary>
    /// Both lookups are built on first use from ConfigurationsData. Entries added to that list
    /// later stay unseen until Initialization runs again.
    /// </summary>
    private Dictionary<string, VisualConfigurationRelation>? byName;
    private Dictionary<int, VisualConfigurationRelation>? byId;

    public string CharacterName { get; init; } = "";
    public QuorCharacter? Character { get; init; }
    public List<VisualConfigurationRelation> ConfigurationsData { get; init; } = [];
    public IEnumerable<string> ConfigurationsNames => ConfigurationsData.Select(relation => relation.ConfigName);

    public void Initialization()
    {
        (byName, byId) = ([], []);
        foreach (var relation in ConfigurationsData)
        {
            // The first entry wins on a duplicate. With ("Red", 1) and ("Red", 2), the name finds
            // the first entry, while id 2 finds the second and loads the same asset, as both share
            // the name.
            byName.TryAdd(relation.ConfigName, relation);
            byId.TryAdd(relation.ConfigId, relation);
        }
    }

    /// <summary>
    /// Gives null when the set does not list the name, without trying to load anything.
    /// </summary>
    public CharacterVisualConfigurationData? GetDataByName(string name) =>
        Tables().Name.GetValueOrDefault(name) is { } relation ? Load(relation) : null;

    public CharacterVisualConfigurationData? GetDataById(int id) =>
        Tables().Id.GetValueOrDefault(id) is { } relation ? Load(relation) : null;

    /// <summary>
    /// Reads the whole folder and not ConfigurationsData, so it can return assets that the list
    /// does not mention.
    /// </summary>
    public List<CharacterVisualConfigurationData> GetCharacterVisualConfigList() =>
        Resources.LoadAll<CharacterVisualConfigurationData>(configRoute + "/" + Name);

    /// <summary>
    /// Matches a part of the name, with case respected: "Red" finds "RedCoat" but not "redcoat". A
    /// listed configuration whose asset does not load stays in the result as null.
    /// </summary>
    public List<CharacterVisualConfigurationData?> GetConfigurationSetByNameIncidences(string word) =>
        [
            .. ConfigurationsData
                .Where(relation => relation.ConfigName.Contains(word, StringComparison.Ordinal))
                .Select(Load),
        ];

    private (
        Dictionary<string, VisualConfigurationRelation> Name,
        Dictionary<int, VisualConfigurationRelation> Id
    ) Tables()
    {
        if (byName is null || byId is null)
            Initialization();
        return (byName!, byId!);
    }

    /// <summary>
    /// Name is this set asset's own name, not CharacterName. A set named "Ann" with the entry "Red"
    /// loads "ActorConfigurationsData/Ann/Red".
    /// </summary>
    private CharacterVisualConfigurationData? Load(VisualConfigurationRelation relation) =>
        Resources.Load<CharacterVisualConfigurationData>(configRoute + "/" + Name + "/" + relation.ConfigName);
}

/// <summary>Finds each character's configuration set in "ActorConfigurations/".</summary>
public static class ActorConfigurationHelper
{
    public const string resourcesRoute = "ActorConfigurations/";
    public const string fileDirectoryPath = "Resources/";

    /// <summary>
    /// Null until Init has run. The tables hang on the current app's state and not on a static
    /// field, so they belong to that app.
    /// </summary>
    private static Tables? Filled => App.Current.State<Holder>().Tables;

    /// <summary>
    /// Fills new tables and stores them only when complete, so a reader does not meet half-filled
    /// ones. Calling it again loads the sets afresh and replaces the old tables.
    /// </summary>
    public static void Init()
    {
        var tables = new Tables();
        var sets = Resources.LoadAll<ActorVisualConfiguration>(resourcesRoute);
        foreach (var set in sets)
            tables.ByName.TryAdd(set.CharacterName, set);
        // Sets without a Character can be found by name only. On a duplicate character, as on a
        // duplicate name, the first loaded set is kept.
        foreach (var set in sets.Where(set => set.Character is not null))
            tables.ByCharacter.TryAdd(set.Character!, set);
        App.Current.State<Holder>().Tables = tables;
    }

    public static ActorVisualConfiguration? GetConfigurationForActor(string characterName)
    {
        if (Filled is null)
            Init();
        // Filled is read again here because Init has just stored the tables. An unknown name gives
        // null.
        return Filled!.ByName.GetValueOrDefault(characterName);
    }

    public static ActorVisualConfiguration? GetConfigurationForActor(QuorCharacter character)
    {
        if (Filled is null)
            Init();
        return Filled!.ByCharacter.GetValueOrDefault(character);
    }

    private sealed class Tables
    {
        public Dictionary<string, ActorVisualConfiguration> ByName { get; } = [];
        public Dictionary<QuorCharacter, ActorVisualConfiguration> ByCharacter { get; } = [];
    }

    private sealed class Holder
    {
        public Tables? Tables { get; set; }
    }
}

/// <summary>
/// An activity that an actor plays: a puppet of named sprite parts that configurations dress, with poses and
/// expressions on its animator, which the dialogue's commands move about the stage.
/// </summary>
public class NActorActivityController : NActivityController
{
    /// <summary>
    /// Must contain "Extra_", by which CleanRenderersChilds finds these objects. It holds none of
    /// the words that SetUpRenderers looks for, so extras stay out of the part tables even when
    /// those are rebuilt.
    /// </summary>
    public const string ExtraRendererName = "Extra_NewRenderer";

    /// <summary>
    /// The last configuration put on for each of the skin, cloth, hair and hair colour layers. It
    /// is a record for GetEquipedConfigByLayer; drawing does not read it.
    /// </summary>
    private readonly Dictionary<BodyConfigMask, CharacterVisualConfigurationData> equipedConfigurations = [];
    private Animator? transitionAnimator;

    public Animator? TransitionAnimator
    {
        get => transitionAnimator;
        init => transitionAnimator = value;
    }

    public Animator? CharacterAnimator { get; init; }

    /// <summary>The colour behind the actor's name.</summary>
    public Color CharacterNarrativeColor { get; init; } = new Color(255 / 255f, 127 / 255f, 78 / 255f);

    public QuorCharacter? Character { get; init; }
    /// <summary>
    /// Keyed by object name, like the five tables below. SetUpRenderers puts new dictionaries in
    /// place of all six, so a reference kept from before goes stale.
    /// </summary>
    public Dictionary<string, SpriteRenderer> SkinRenderers { get; private set; } = [];
    public Dictionary<string, SpriteRenderer> ClothRenderers { get; private set; } = [];
    public Dictionary<string, SpriteRenderer> HairRenderers { get; private set; } = [];
    public Dictionary<string, SpriteRenderer> SpriteRenderers { get; private set; } = [];
    public Dictionary<string, SpriteRenderer> ItemRenderers { get; private set; } = [];
    public Dictionary<string, SpriteRenderer> FaceDecoRenderers { get; private set; } = [];
    /// <summary>
    /// LoadVisualConfig sets up the tables while this is false. It stays true afterwards, so parts
    /// added later need another call of SetUpRenderers.
    /// </summary>
    public bool RenderersInitialized { get; private set; }
    public Vector3 InitialScale { get; private set; }
    public SceneObject[] AllChilds { get; private set; } = [];

    /// <summary>
    /// Built on every read, so it follows the dictionaries that SetUpRenderers swaps in. Its order
    /// decides which table wins in GetParentSpriteRenderer.
    /// </summary>
    private IEnumerable<Dictionary<string, SpriteRenderer>> Tables =>
        [SkinRenderers, ClothRenderers, HairRenderers, SpriteRenderers, ItemRenderers, FaceDecoRenderers];

    public virtual void SetUpRenderers()
    {
        (SkinRenderers, ClothRenderers, HairRenderers, SpriteRenderers, ItemRenderers, FaceDecoRenderers) = (
            [],
            [],
            [],
            [],
            [],
            []
        );
        // Inactive objects are included because a configuration must be able to find a hidden part
        // in order to show it.
        AllChilds = [.. Object.Subtree(includeInactive: true)];
        foreach (var child in AllChilds)
        {
            if (child.Get<SpriteRenderer>() is not { } renderer)
                continue;
            var name = child.Name;
            // The order is a priority: the first word that fits takes the part. "Hair_Cloth_01"
            // contains both "Cloth" and "Hair" and goes to ClothRenderers.
            var table = ((Dictionary<string, SpriteRenderer>, string)[])
                [
                    (SkinRenderers, "Skin"),
                    (ClothRenderers, "Cloth"),
                    (HairRenderers, "Hair"),
                    (SpriteRenderers, "Sprite_"),
                    (ItemRenderers, "Item_"),
                    (FaceDecoRenderers, "FaceDeco_"),
                ];
            foreach (var (parts, word) in table)
            {
                // The loop stops only once the renderer is stored. If the name is already taken in
                // that table, the later words are still tried; a second "Skin_arm" fits none of
                // them and ends up in no table.
                if (name.Contains(word, StringComparison.Ordinal) && parts.TryAdd(name, renderer))
                    break;
            }
        }
        RenderersInitialized = true;
    }

    public virtual void TriggerAnimation(string triggerName) => CharacterAnimator?.SetTrigger(triggerName);

    /// <summary>
    /// Does nothing when the actor has no character, the character has no set, or the set has no
    /// such configuration; the current look then stays.
    /// </summary>
    public virtual void LoadConfigurationByName(string name)
    {
        if (Character is null || ActorConfigurationHelper.GetConfigurationForActor(Character) is not { } set)
            return;
        if (set.GetDataByName(name) is { } config)
            LoadVisualConfig(config);
    }

    /// <summary>
    /// Only fetches the configuration; it does not put it on.
    /// </summary>
    public CharacterVisualConfigurationData? GetConfigById(int id) =>
        Character is not null && ActorConfigurationHelper.GetConfigurationForActor(Character) is { } set
            ? set.GetDataById(id)
            : null;

    /// <summary>
    /// Changes are laid over the current look: parts that no chunk names keep what they have. A
    /// null configuration still sets up the renderers.
    /// </summary>
    public virtual void LoadVisualConfig(CharacterVisualConfigurationData? config)
    {
        if (!RenderersInitialized)
            SetUpRenderers();
        if (config is null)
            return;
        EquipConfiguration(config);
        var influence = config.Influence;
        // Chunks run in list order, so a later one overrides an earlier one on the same part.
        // Extras pile up instead: loading a configuration twice adds its pictures twice unless
        // CleanRenderersChilds runs between.
        foreach (var chunk in config.ConfigurationChunks)
        {
            Apply(chunk, influence);
            AddExtraObjects(chunk);
        }
    }

    /// <summary>
    /// Records only four layers. An influence of Cloth and ClothHat fills the Cloth entry, and one
    /// of Item alone fills none.
    /// </summary>
    public virtual void EquipConfiguration(CharacterVisualConfigurationData config)
    {
        foreach (
            var layer in (BodyConfigMask[])
                [BodyConfigMask.Skin, BodyConfigMask.Cloth, BodyConfigMask.Hair, BodyConfigMask.HairColor]
        )
        {
            if ((config.Influence & layer) != 0)
                equipedConfigurations[layer] = config;
        }
    }

    /// <summary>
    /// Expects a single flag. The keys are single layers, so a combination such as Skin and Cloth
    /// finds nothing.
    /// </summary>
    public virtual CharacterVisualConfigurationData? GetEquipedConfigByLayer(BodyConfigMask layer) =>
        equipedConfigurations.GetValueOrDefault(layer);

    public virtual void SetLayeredCloth(VisualConfigurationChunkData chunk, Dictionary<string, SpriteRenderer> parts)
    {
        // A chunk without a sprite is skipped whole, so the part keeps its picture, visibility and
        // place.
        if (chunk.Sprite is null || Part(chunk, parts) is not { } renderer)
            return;
        Show(renderer, chunk.Enabled);
        renderer.Sprite = chunk.Sprite;
        renderer.SortingOrder = chunk.SortingOrder;
        renderer.Color = chunk.Color.GetColor();
        Place(renderer, chunk);
    }

    /// <summary>
    /// Touches only targets with "_hat_" in their name; other cloth chunks of a hat configuration
    /// are passed over.
    /// </summary>
    public virtual void SetHat(VisualConfigurationChunkData chunk, Dictionary<string, SpriteRenderer> parts)
    {
        if (
            !chunk.TargetGameObjectName.Contains("_hat_", StringComparison.Ordinal)
            || Part(chunk, parts) is not { } renderer
        )
            return;
        Show(renderer, chunk.Enabled);
        renderer.Sprite = chunk.Sprite;
        renderer.SortingOrder = chunk.SortingOrder;
        Place(renderer, chunk);
        renderer.Object.LocalScale = chunk.LocalScale;
    }

    public virtual void SetItem(VisualConfigurationChunkData chunk, Dictionary<string, SpriteRenderer> parts)
    {
        // Visibility and colour are left as they are, so an item on an inactive object stays
        // hidden.
        if (Part(chunk, parts) is not { } renderer)
            return;
        renderer.Sprite = chunk.Sprite;
        renderer.SortingOrder = chunk.SortingOrder;
        Place(renderer, chunk);
        renderer.Object.LocalScale = chunk.LocalScale;
    }

    /// <summary>
    /// Sets no colour, which belongs to the FaceDecoColor layer, and no scale.
    /// </summary>
    public virtual void SetFaceDecoration(VisualConfigurationChunkData chunk, Dictionary<string, SpriteRenderer> parts)
    {
        if (Part(chunk, parts) is not { } renderer)
            return;
        renderer.Sprite = chunk.Sprite;
        renderer.SortingOrder = chunk.SortingOrder;
        Place(renderer, chunk);
    }

    public virtual void SetFaceDecoColor(
        VisualConfigurationChunkData chunk,
        Dictionary<string, SpriteRenderer> parts
    ) => Part(chunk, parts)?.Color = chunk.Color.GetColor();

    public virtual void SetLayeredClothPosition(
        VisualConfigurationChunkData chunk,
        Dictionary<string, SpriteRenderer> parts
    )
    {
        // The sprite here is only a condition: a chunk without one does not move the part, and one
        // with a sprite moves it but keeps the old picture.
        if (chunk.Sprite is not null && Part(chunk, parts) is { } renderer)
            Place(renderer, chunk);
    }

    public virtual void SetLayeredClothSorting(
        VisualConfigurationChunkData chunk,
        Dictionary<string, SpriteRenderer> parts
    )
    {
        if (chunk.Sprite is not null && Part(chunk, parts) is { } renderer)
            renderer.SortingOrder = chunk.SortingOrder;
    }

    public virtual void SetLayeredClothSprite(
        VisualConfigurationChunkData chunk,
        Dictionary<string, SpriteRenderer> parts
    )
    {
        if (chunk.Sprite is not null && Part(chunk, parts) is { } renderer)
            renderer.Sprite = chunk.Sprite;
    }

    /// <summary>
    /// Empties the part and ignores the chunk's own sprite. The object stays as active as it was,
    /// with its colour and place unchanged.
    /// </summary>
    public virtual void ClothNaked(VisualConfigurationChunkData chunk, Dictionary<string, SpriteRenderer> parts) =>
        Part(chunk, parts)?.Sprite = null;

    public void SetRenderer(VisualConfigurationChunkData chunk, Dictionary<string, SpriteRenderer> parts)
    {
        if (Part(chunk, parts) is not { } renderer)
            return;
        // Emptied before Show, so the object does not become active with its previous picture.
        renderer.Sprite = null;
        Show(renderer, chunk.Enabled);
        renderer.Sprite = chunk.Sprite;
        renderer.SortingOrder = chunk.SortingOrder;
        // A chunk without a picture leaves the old tint on the part.
        if (chunk.Sprite is not null)
            renderer.Color = chunk.Color.GetColor();
        Place(renderer, chunk);
    }

    /// <summary>
    /// Leaves colour and sorting order alone, so hair can change shape and keep its tint.
    /// </summary>
    public void SetHairRenderer(VisualConfigurationChunkData chunk, Dictionary<string, SpriteRenderer> parts)
    {
        if (Part(chunk, parts) is not { } renderer)
            return;
        renderer.Sprite = null;
        Show(renderer, chunk.Enabled);
        renderer.Sprite = chunk.Sprite;
        Place(renderer, chunk);
    }

    public void SetHairColorRenderer(VisualConfigurationChunkData chunk, Dictionary<string, SpriteRenderer> parts) =>
        Part(chunk, parts)?.Color = chunk.Color.GetColor();

    /// <summary>
    /// Changes only visibility and tint. Place and picture have their own flags, SkinMovable and
    /// SkinSprite.
    /// </summary>
    public void SetSkinRenderer(VisualConfigurationChunkData chunk, Dictionary<string, SpriteRenderer> parts)
    {
        if (Part(chunk, parts) is not { } renderer)
            return;
        Show(renderer, chunk.Enabled);
        renderer.Color = chunk.Color.GetColor();
    }

    public void SetRendererSkinOffset(VisualConfigurationChunkData chunk, Dictionary<string, SpriteRenderer> parts)
    {
        if (Part(chunk, parts) is { } renderer)
            Place(renderer, chunk);
    }

    /// <summary>
    /// A null sprite empties the part here, unlike in the layered cloth setters.
    /// </summary>
    public void SetSkinSprite(VisualConfigurationChunkData chunk, Dictionary<string, SpriteRenderer> parts) =>
        Part(chunk, parts)?.Sprite = chunk.Sprite;

    public SpriteRenderer? GetParentSpriteRenderer(string name) =>
        Tables.Select(parts => parts.GetValueOrDefault(name)).FirstOrDefault(found => found is not null);

    /// <summary>New pictures under the chunk's part, placed in world coordinates.</summary>
    public void AddExtraObjects(VisualConfigurationChunkData chunk)
    {
        if (GetParentSpriteRenderer(chunk.TargetGameObjectName) is not { } parent || chunk.ExtraObjects.Count == 0)
            return;
        foreach (var extra in chunk.ExtraObjects)
        {
            var renderer = new SpriteRenderer
            {
                Sprite = extra.Sprite,
                SortingOrder = extra.SortingOrder,
                Color = extra.Color.GetColor(),
            };
            // Attached before it is placed, and on the part's layer, so both are treated alike
            // wherever layers are filtered. Position and Rotation are world values, but LocalScale
            // still counts from the part: under a part scaled by 2, an extra of scale 1 appears
            // twice as large.
            var added = parent.Object.AddChild(new SceneObject(ExtraRendererName) { Layer = parent.Object.Layer });
            added.Add(renderer);
            added.Position = extra.PositionOffSet;
            added.Rotation = Quaternion.Euler(extra.RotationOffset);
            added.LocalScale = extra.LocalScale;
        }
    }

    /// <summary>Takes away every picture that a configuration added.</summary>
    public void CleanRenderersChilds()
    {
        foreach (var renderer in Tables.SelectMany(parts => parts.Values))
        {
            // Works on a copy of the list, because destroying a child may change Children during
            // the loop.
            foreach (var child in renderer.Object.Children.ToList())
            {
                // Goes by name, so any direct child of a part with "Extra_" in its name is
                // destroyed, whoever added it.
                if (child.Name.Contains("Extra_", StringComparison.Ordinal))
                    child.Destroy();
            }
        }
    }

    /// <summary>Plays an entrance or exit; without a character animator, the actor only shows or hides.</summary>
    public void DoFadeAnimation(string stateName, string eventName)
    {
        // In the fallback, any state other than QuorActorSay.ActorEnter hides the actor.
        if (CharacterAnimator is { } animator)
            animator.Play(stateName);
        else
            Object.Active = stateName == QuorActorSay.ActorEnter;
    }

    /// <summary>Puts on the outfit of the day: the dated one when its days have come, else the everyday one.</summary>
    public void DressForToday()
    {
        // An event's outfit comes first, then the collection's default, then the character's own
        // DressData. An event that matches but has no outfit goes straight to the character's
        // DressData and skips the default.
        var dress = Character?.DressDataCollection?.GetCurrentEvent(NTimeManager.CurrentTime) ?? Character?.DressData;
        if (dress is null)
            return;
        // Needed because loading adds extras without removing old ones. Before the first load the
        // tables are empty and this does nothing.
        CleanRenderersChilds();
        // The order of names matters: where two configurations change the same part, the later one
        // wins.
        foreach (var name in dress.VisualConfigNames)
            LoadConfigurationByName(name);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        equipedConfigurations.Clear();
        InitialScale = Object.LocalScale;
        // Keeps an animator given at construction and searches the actor's own object only when
        // there is none.
        transitionAnimator ??= Object.Get<Animator>();
    }

    /// <summary>
    /// Null when the table has no such part, which every setter treats as nothing to do.
    /// </summary>
    private static SpriteRenderer? Part(VisualConfigurationChunkData chunk, Dictionary<string, SpriteRenderer> parts) =>
        parts.GetValueOrDefault(chunk.TargetGameObjectName);

    private static void Show(SpriteRenderer renderer, bool shown) => renderer.Object.Active = shown;

    private static void Place(SpriteRenderer renderer, VisualConfigurationChunkData chunk)
    {
        renderer.Object.LocalPosition = chunk.PositionOffSet;
        renderer.Object.LocalEuler = chunk.RotationOffset;
    }

    /// <summary>
    /// Chooses setters by the table that holds the part and by the flags. The hair, skin and item
    /// steps do not end the method, but a renderer sits in one table at most, so only objects that
    /// share a name can match twice.
    /// </summary>
    private void Apply(VisualConfigurationChunkData chunk, BodyConfigMask influence)
    {
        var name = chunk.TargetGameObjectName;
        bool Has(BodyConfigMask layer) => (influence & layer) != 0;
        // When the influence is Sprite alone but the name is in no sprite table, the method runs
        // on and no later flag matches.
        if (influence == BodyConfigMask.Sprite && SpriteRenderers.ContainsKey(name))
        {
            SetRenderer(chunk, SpriteRenderers);
            return;
        }
        if (HairRenderers.ContainsKey(name))
        {
            // The three hair flags are tested independently. With Hair and HairColor, 1 + 16 = 17,
            // a chunk without a sprite empties the part and keeps its tint in the first step, then
            // the last step sets the tint anyway.
            if (Has(BodyConfigMask.Hair))
                SetRenderer(chunk, HairRenderers);
            if (Has(BodyConfigMask.HairWithoutColor))
                SetHairRenderer(chunk, HairRenderers);
            if (Has(BodyConfigMask.HairColor))
                SetHairColorRenderer(chunk, HairRenderers);
        }
        if (SkinRenderers.ContainsKey(name))
        {
            if (Has(BodyConfigMask.Skin))
                SetSkinRenderer(chunk, SkinRenderers);
            if (Has(BodyConfigMask.SkinMovable))
                SetRendererSkinOffset(chunk, SkinRenderers);
            if (Has(BodyConfigMask.SkinSprite))
                SetSkinSprite(chunk, SkinRenderers);
        }
        if (ItemRenderers.ContainsKey(name) && Has(BodyConfigMask.Item))
            SetItem(chunk, ItemRenderers);
        if (FaceDecoRenderers.ContainsKey(name))
        {
            if (Has(BodyConfigMask.FaceDeco))
                SetFaceDecoration(chunk, FaceDecoRenderers);
            if (Has(BodyConfigMask.FaceDecoColor))
                SetFaceDecoColor(chunk, FaceDecoRenderers);
            return;
        }
        if (!ClothRenderers.ContainsKey(name))
            return;
        if (Has(BodyConfigMask.Cloth))
        {
            // Hat goes before naked, and naked before ordinary cloth. With 4 + 4096 + 8192 = 12292
            // only SetHat runs.
            if (Has(BodyConfigMask.ClothHat))
            {
                SetHat(chunk, ClothRenderers);
                return;
            }
            if (Has(BodyConfigMask.Naked))
            {
                ClothNaked(chunk, ClothRenderers);
                return;
            }
            SetRenderer(chunk, ClothRenderers);
            // The return skips the three flags below, whose values SetLayeredCloth has already
            // written for a chunk with a sprite.
            if (Has(BodyConfigMask.LayeredCloth))
            {
                SetLayeredCloth(chunk, ClothRenderers);
                return;
            }
        }
        else if (Has(BodyConfigMask.LayeredCloth))
        {
            SetLayeredCloth(chunk, ClothRenderers);
            return;
        }
        // These three can be combined: 512 + 2048 = 2560 moves and reorders the cloth but keeps
        // its picture. They also run after plain Cloth.
        if (Has(BodyConfigMask.ClothLayeredPositionOnly))
            SetLayeredClothPosition(chunk, ClothRenderers);
        if (Has(BodyConfigMask.ClothLayeredSpriteOnly))
            SetLayeredClothSprite(chunk, ClothRenderers);
        if (Has(BodyConfigMask.ClothLayeredSortingOnly))
            SetLayeredClothSorting(chunk, ClothRenderers);
    }
}

/// <summary>An actor placed on the spawn points of a background activity.</summary>
public sealed class NBackgroundActivityController : NActorActivityController
{
    /// <summary>
    /// Null when the activity's data is of another kind.
    /// </summary>
    public NBackgroundActivityData? BackgroundData => Data as NBackgroundActivityData;
}
