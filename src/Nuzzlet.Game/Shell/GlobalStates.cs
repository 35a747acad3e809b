namespace Nuzzlet.Game.Shell;

public abstract class GlobalBaseState : State
{
    protected static ProjectReferencesManager References => GlobalGameStateManager.References;
}

/// <summary>A content scene has opened.</summary>
public sealed class GlobalIdleState : GlobalBaseState
{
    public override void Enter() => References.GlobalCanvas.NavigationMenu.RefreshBadges();
}

/// <summary>The scene stack is on its way to another scene.</summary>
public sealed class GlobalLoadingSceneState : GlobalBaseState;

/// <summary>A new player is being shown round.</summary>
public sealed class GlobalShowingTutorialState : GlobalBaseState
{
    public override void Enter()
    {
        References.Analytics.Send_T_GameOpen();
        References.Onboarding.Init();
    }
}
