namespace Nuzzlet.Engine;

/// <summary>The enabled components of one kind, oldest first. They join in OnEnable and leave in OnDisable.</summary>
public sealed class Roster<T> : List<T>
    where T : Component
{
    public static Roster<T> Current => App.Current.State<Roster<T>>();
}
