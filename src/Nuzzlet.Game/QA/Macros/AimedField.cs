namespace Nuzzlet.Game.QA.Macros;

/// <summary>
/// The field that recording and replay aim at, for the game that runs now: the one that a recorded tap selected, whose
/// text the recording writes when its editing ends, and the one that a replayed tap selected, which a Field line fills.
/// </summary>
public sealed class AimedField
{
    public InputField? Field { get; set; }

    public static AimedField Current => App.Current.State<AimedField>();
}
