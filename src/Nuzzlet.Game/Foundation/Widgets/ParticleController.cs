namespace Nuzzlet.Game.Foundation.Widgets;

/// <summary>
/// Launches pooled icons from where something was earned to its counter. Positions are world positions, which on a
/// screen canvas are pixels.
/// </summary>
public sealed class ParticleController : Component
{
    private readonly Queue<CurvedAnimation> currencyPool = [];

    public enum eParticleTarget
    {
        coins,
        gems,
        storeCoins,
        iapStoreCoins,
    }

    public required Prefab<CurvedAnimation> IconTemplate { get; init; }
    public required UIRect CanvasRect { get; init; }

    /// <summary>Where icons fly, by <see cref="eParticleTarget"/>.</summary>
    public required SceneObject[] ParticleTargets { get; init; }

    public void SpawnParticle(Vector3 origin, Sprite? sprite, eParticleTarget target, Action? endCallBack) =>
        SpawnParticleOnLayer(origin, sprite, target, endCallBack, layerName: null);

    /// <param name="particleParent">Where a new icon is put, if the pool is empty; the canvas by default.</param>
    public void SpawnParticle(
        Vector3 origin,
        Sprite? sprite,
        SceneObject target,
        Action? endCallBack,
        UIRect? particleParent = null
    ) => TakeIcon(sprite, endCallBack, particleParent).Play(origin, target.Position);

    public void SpawnParticleOnLayer(
        Vector3 origin,
        Sprite? sprite,
        SceneObject target,
        Action? endCallBack,
        string? layerName
    ) => TakeIcon(sprite, endCallBack, null).PlayOnLayer(origin, target.Position, layerName);

    /// <summary>While the canvas's parent is inactive nothing flies, and the callback never runs.</summary>
    public void SpawnParticleOnLayer(
        Vector3 origin,
        Sprite? sprite,
        eParticleTarget target,
        Action? endCallBack,
        string? layerName
    )
    {
        if (CanvasRect.Parent is not { Active: false })
            SpawnParticleOnLayer(origin, sprite, ParticleTargets[(int)target], endCallBack, layerName);
    }

    public void SpawnBunch(IconBunch bunch, eParticleTarget target) =>
        TrySpawnBunchOnLayer(bunch, target, layerName: null);

    public void SpawnBunch(IconBunch bunch, SceneObject target) => TrySpawnBunchOnLayer(bunch, target, layerName: null);

    public void SpawnBunchOnRect(IconBunch bunch, SceneObject target, UIRect parentRect) =>
        StartRoutine(Launch(bunch, arrived => SpawnParticle(bunch.Origin, bunch.Sprite, target, arrived, parentRect)));

    public void TrySpawnBunchOnLayer(IconBunch bunch, SceneObject target, string? layerName) =>
        StartRoutine(
            Launch(bunch, arrived => SpawnParticleOnLayer(bunch.Origin, bunch.Sprite, target, arrived, layerName))
        );

    public void TrySpawnBunchOnLayer(IconBunch bunch, eParticleTarget target, string? layerName) =>
        StartRoutine(
            Launch(bunch, arrived => SpawnParticleOnLayer(bunch.Origin, bunch.Sprite, target, arrived, layerName))
        );

    /// <summary>The point of the canvas that covers an object of the 3D scene.</summary>
    public Vector3 TransformWorldToCanvas(SceneObject worldObject)
    {
        var pixel = (Camera.Main?.WorldToScreen(worldObject.Position) ?? worldObject.Position).XY;
        return CanvasRect.LocalToWorld((Canvas.ScreenToLocal(CanvasRect, pixel) ?? Vector2.Zero).WithZ(0));
    }

    private static IEnumerator<Wait> Launch(IconBunch bunch, Action<Action?> spawn)
    {
        for (var i = 1; i <= bunch.Steps; i++)
        {
            spawn(i == bunch.Steps ? bunch.EndCallback : bunch.IntervalCallback);
            bunch.SpawnCallback?.Invoke();
            yield return Wait.Seconds(bunch.Delay);
        }
    }

    private CurvedAnimation TakeIcon(Sprite? sprite, Action? endCallBack, UIRect? parent)
    {
        // An icon made under another parent dies with that parent's scene.
        while (currencyPool.TryPeek(out var oldest) && !oldest.IsAlive())
            currencyPool.Dequeue();
        if (!currencyPool.TryDequeue(out var icon))
        {
            icon = IconTemplate.Instantiate(parent ?? CanvasRect);
            icon.Object.LocalScale = Vector3.One;
            icon.AnimationEnd += ReturnIcon;
        }
        icon.EndCall = endCallBack;
        if (sprite is not null)
            icon.Renderer.Sprite = sprite;
        return icon;
    }

    private void ReturnIcon(CurvedAnimation icon)
    {
        icon.Object.Active = false;
        currencyPool.Enqueue(icon);
    }
}

/// <summary>So many icons that leave one point, <paramref name="Delay"/> seconds apart.</summary>
public sealed record IconBunch(int Steps, Vector3 Origin, Sprite? Sprite, float Delay)
{
    /// <summary>Runs when the last icon arrives.</summary>
    public Action? EndCallback { get; init; }

    /// <summary>Runs when any other icon arrives.</summary>
    public Action? IntervalCallback { get; init; }

    /// <summary>Runs when an icon leaves.</summary>
    public Action? SpawnCallback { get; init; }
}
