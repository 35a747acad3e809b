using Nuzzlet.Engine.Flowcharts.Dialogs;

namespace Nuzzlet.Game.Dialogue;

/// <summary>
/// A speaker whose shown name may be a saved value, as the partner's is. What an actor wears is the story scenes' part of
/// it, declared in their own folder.
/// </summary>
public sealed partial class QuorCharacter : Character
{
    /// <summary>Shows <see cref="CharacterNameText"/>, a token, in place of the name that the registry knows it by.</summary>
    public bool IsSaveManagerValue { get; init; }

    public string CharacterNameText { get; init; } = "";
}

public sealed class StringCharacterDictionary : QuorSerializableDictionary<string, Character>;

public sealed class QuorDictionaryStringObject : QuorSerializableDictionary<string, Character>;
