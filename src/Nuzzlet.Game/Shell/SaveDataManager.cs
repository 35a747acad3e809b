namespace Nuzzlet.Game.Shell;

/// <summary>
/// Groups the managers that keep one feature's saved record. Each feature registers its own in <see cref="Managers"/>
/// and declares its accessor beside its own code.
/// </summary>
public sealed class SaveDataManager : Component
{
    public ManagerRegistry Managers { get; } = new("GlobalGameStateManager.References.SaveData");
}
