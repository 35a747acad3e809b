namespace Nuzzlet.Game.Save;

/// <summary>The saved variables that belong to no one feature.</summary>
public static class UserVariables
{
    public static readonly PersistentVariable<string> Name = new("User", "Name", "");
    public static readonly PersistentVariable<DateTime> Date = new("User", "Date", DateTime.MinValue);
    public static readonly PersistentVariable<int> Days = new("User", "Days", 0);
}
