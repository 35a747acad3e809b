namespace Nuzzlet.Content;

/// <summary>One feature's share of the game. Each step runs for every feature, in list order, before the next step.</summary>
internal abstract class Feature
{
    /// <summary>Declares its scenes, prefabs, assets and services. Keep it cheap: hand over functions, not results.</summary>
    public virtual void Register(App app) { }

    /// <summary>Adds its managers to the main scene.</summary>
    public virtual void AddTo(MainScene main) { }

    /// <summary>Sheets of texts, like any texts.csv, that it derives from tables of its own.</summary>
    public virtual IEnumerable<string> TextSheets => [];

    /// <summary>Wires what needs a later feature's managers.</summary>
    public virtual void Link(MainScene main) { }
}
