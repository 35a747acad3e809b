namespace Nuzzlet.Game.QA.Cheats;

/// <summary>Marks a class of cheats with an identifier that never changes and a line for the cheat menu.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public class CheatClassAttribute(string guid, string description) : Attribute
{
    public string GUID => guid;
    public string Description => description;
}

/// <summary>Marks a public static operation of a cheat class as a cheat, with its identifier and its line.</summary>
[AttributeUsage(AttributeTargets.Method, Inherited = false)]
public class CheatMethodAttribute(string guid, string description, bool isInternal = false) : Attribute
{
    public string GUID => guid;
    public string Description => description;

    /// <summary>Travels into the menu's record; nothing acts on it.</summary>
    public bool IsInternal => isInternal;
}
