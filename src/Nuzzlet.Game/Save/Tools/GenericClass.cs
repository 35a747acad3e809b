namespace Nuzzlet.Game.Save.Tools;

/// <summary>As the default of a record variable, stands for its own text rather than for JSON.</summary>
public sealed record GenericClass(string Value)
{
    public override string ToString() => Value;
}
