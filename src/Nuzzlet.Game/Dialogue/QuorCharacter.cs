using Nuzzlet.Engine.Flowcharts.Dialogs;

namespace Nuzzlet.Game.Dialogue;

/// <summary>A speaker whose shown name may be a saved value, as the partner's is.</summary>
public sealed class QuorCharacter : Character
{
    /// <summary>Shows <see cref="CharacterNameText"/>, a token, in place of the name that the registry knows it by.</summary>
    public bool IsSaveManagerValue { get; init; }

    public string CharacterNameText { get; init; } = "";
    public ActorDressData? DressData { get; init; }
    public ActorDressDataCollection? DressDataCollection { get; init; }
}

public sealed class StringCharacterDictionary : QuorSerializableDictionary<string, Character>;

public sealed class QuorDictionaryStringObject : QuorSerializableDictionary<string, Character>;
