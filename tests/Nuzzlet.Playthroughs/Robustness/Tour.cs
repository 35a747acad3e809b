namespace Nuzzlet.Playthroughs.Robustness;

/// <summary>Opens the content scenes directly, whatever the player has unlocked.</summary>
public static class Tour
{
    public static readonly string[] Scenes =
    [
        .. typeof(SceneNames).GetFields().Select(field => (string)field.GetValue(null)!).Except([SceneNames.MainRoom]),
    ];

    /// <summary>From the room to each other scene and back, and answers how many changes of scene that was.</summary>
    public static int OpenEveryScene(this Player player, Action? inEach = null)
    {
        var scenes = Scenes
            .Intersect(player.App.Scenes.Names)
            .SelectMany(scene => new[] { scene, SceneNames.MainRoom })
            .ToList();
        foreach (var scene in scenes)
        {
            player.Open(scene);
            inEach?.Invoke();
        }
        return scenes.Count;
    }

    public static void Open(this Player player, string scene)
    {
        var navigation = GlobalGameStateManager.References.SceneNavigation;
        navigation.ResetStackAndLoadScene(scene);
        for (
            var waited = 0f;
            navigation.Busy || GlobalGameStateManager.StateMachine.CurrentState is not GlobalIdleState;
            waited += Time.MaxDelta
        )
        {
            if (waited > 30)
                Assert.Fail($"{scene} did not open.\n{Sight.Describe()}");
            player.Test.Step(1, Time.MaxDelta);
        }
        Assert.Equal(scene, navigation.CurrentScene!.SceneName);
    }
}
