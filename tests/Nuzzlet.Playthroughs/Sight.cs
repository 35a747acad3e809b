/*
 * Finds objects in the loaded scenes as a player would meet them: by name, by label, or by a pixel
 * where a tap gets through. Named and Labels drop what IsVisible rejects, and Aim goes on to try
 * pixels against the event system for interface objects, or against physics for objects in the
 * world. The queries read the current scene when enumerated and keep no results, so a sequence
 * reflects the moment it is walked, not the moment it was asked for.
 */
namespace Nuzzlet.Playthroughs;

/// <summary>What a player can see and reach in the current game.</summary>
internal static class Sight
{
    // The middle first, then places that something lying over the middle may leave free.
    private static readonly Vector2[] Tries = [new(0.5f), new(0.25f), new(0.75f), new(0.25f, 0.75f), new(0.75f, 0.25f)];

    /// <summary>
    /// Stands in for a missing mask: it starts at zero like the screen, so intersecting with it
    /// leaves the window as it was.
    /// </summary>
    private static readonly Rect Everywhere = new(Vector2.Zero, new(float.MaxValue));

    public static IEnumerable<SceneObject> Named(string path)
    {
        var names = path.Split('/');
        return ActiveObjects().Where(candidate => Matches(candidate, names) && IsVisible(candidate));
    }

    public static IEnumerable<Label> Labels() =>
        SceneManager
            .Current.FindComponents<Label>()
            .Where(label => label is { Enabled: true, Text.Length: > 0 } && IsVisible(label.Object));

    /// <summary>What would answer the pointer, if nothing hid or covered it.</summary>
    public static IEnumerable<SceneObject> Controls() =>
        ActiveObjects()
            .Where(item =>
                (item.Get<IPressHandler>() ?? item.Get<IDragHandler>() ?? (object?)item.Get<Collider>()) is not null
            );

    /// <summary>The names of the popups and system screens that are up, the topmost last.</summary>
    public static IEnumerable<string> Popups() =>
        SceneManager
            .Current.Roots.SelectMany(root => root.Children.Prepend(root))
            .Where(item =>
                item.IsActiveInHierarchy && item.Components.Any(part => part is NavigationItem or SystemScreen)
            )
            .Select(item => item.Name.Replace("(Clone)", ""));

    /// <summary>A pixel at which a tap reaches the object; null when there is none.</summary>
    public static Vector2? Aim(SceneObject target)
    {
        if (!IsVisible(target))
            return null;
        if (target is UIRect rect)
            return FirstOnScreen(Tries.Select(at => PixelOf(rect, at)), pixel => ReachesControl(rect, pixel));
        if (Camera.Main is not { } camera)
            return null;
        // For an object in the world, the candidates are the centres of its colliders, its
        // children's included. A pixel counts only if no interface lies over it and the first
        // solid hit belongs to the target.
        var middles = target.GetAllInChildren<Collider>().Select(solid => solid.Object.LocalToWorld(solid.Center));
        return FirstOnScreen(
            middles.Select(middle => camera.WorldToScreen(middle).XY),
            pixel =>
                EventSystem.Raycast(pixel) is null
                && Physics.Raycast(camera.ScreenToRay(pixel))?.Collider.Object.IsWithin(target) == true
        );
    }

    /// <summary>For the message of a failed test.</summary>
    public static string Describe()
    {
        var tappable = Controls().Where(item => Aim(item) is not null);
        return $"""
            Scenes: {string.Join(", ", SceneManager.Current.Loaded)}
            Can tap: {string.Join(", ", tappable.Select(item => item.Name))}
            Can read: {string.Join(" | ", Labels().Select(label => label.PlainText))}
            In the middle of the screen: {EventSystem.Raycast(Screen.Size / 2)}
            """;
    }

    public static IEnumerable<SceneObject> ActiveObjects() =>
        SceneManager.Current.Roots.Where(root => root.Active).SelectMany(root => root.Subtree(includeInactive: false));

    /// <summary>The last name is the object's own; the others are ancestors', in order but not necessarily parents.</summary>
    private static bool Matches(SceneObject candidate, ReadOnlySpan<string> names)
    {
        if (!IsCalled(candidate, names[^1]))
            return false;
        // Counts the names still to be found, walking upwards. For "A/C", an object C under B
        // under A starts at 1, passes B unchanged and reaches 0 at A. Running out of ancestors
        // earlier leaves a remainder, and so no match.
        var left = names.Length - 1;
        for (var ancestor = candidate.Parent; ancestor is not null && left > 0; ancestor = ancestor.Parent)
            left -= IsCalled(ancestor, names[left - 1]) ? 1 : 0;
        return left == 0;
    }

    /// <summary>
    /// Only an exact name or one with "(Clone)" after it fits, so "Row1" does not find "Row10".
    /// </summary>
    private static bool IsCalled(SceneObject candidate, string name) =>
        candidate.Name.StartsWith(name, StringComparison.Ordinal)
        && candidate.Name.AsSpan(name.Length) is "" or "(Clone)";

    /// <summary>
    /// An object flattened to zero width or height is hidden. Interface objects also need more than
    /// half opacity, an enabled canvas and a place in view.
    /// </summary>
    private static bool IsVisible(SceneObject item) =>
        item is { IsActiveInHierarchy: true, WorldScale: { X: not 0, Y: not 0 } }
        && (
            item is not UIRect rect
            || (CanvasGroup.AlphaOf(rect) > 0.5f && rect.GetInParents<Canvas>() is { Enabled: true } && IsInView(rect))
        );

    private static bool IsInView(UIRect rect)
    {
        // Bounds on a world canvas are not in pixels, so they cannot be compared with the screen.
        // The canvas is known to exist because IsVisible checks it first.
        if (rect.GetInParents<Canvas>()!.Space == LayerSpace.World)
            return true;
        var window = new Rect(Vector2.Zero, Screen.Size).Intersect(
            rect.GetInParents<Mask>()?.Rect.WorldBounds ?? Everywhere
        );
        // The centre is tested as well because a rect without area has an empty intersection even
        // when it is on screen.
        return window.Contains(rect.WorldBounds.Center) || !window.Intersect(rect.WorldBounds).IsEmpty;
    }

    /// <summary>
    /// The position is a fraction of the rect, so 0.5 is its middle. Only a world canvas needs the
    /// camera; elsewhere world coordinates already are pixels.
    /// </summary>
    private static Vector2 PixelOf(UIRect rect, Vector2 at)
    {
        var point = rect.LocalToWorld(rect.Area.At(at).WithZ(0));
        return rect.GetInParents<Canvas>()!.Space == LayerSpace.World ? Camera.Main!.WorldToScreen(point).XY : point.XY;
    }

    /// <summary>
    /// Without the cast to a nullable, finding nothing would give the pixel (0, 0) instead of null.
    /// </summary>
    private static Vector2? FirstOnScreen(IEnumerable<Vector2> pixels, Func<Vector2, bool> reaches) =>
        pixels.Where(new Rect(Vector2.Zero, Screen.Size).Contains).Where(reaches).Cast<Vector2?>().FirstOrDefault();

    private static bool ReachesControl(UIRect target, Vector2 pixel)
    {
        // With no current event system, as during a fade, nothing in the interface can be reached.
        if (EventSystem.Current is null || EventSystem.Raycast(pixel)?.Object is not { } hit)
            return false;
        var control = EventSystem.HandlerFor<IPressHandler>(hit);
        // The hit may lie inside the target, or the target inside the control that takes the
        // press, such as a label on a button. A control that is switched off does not count as
        // reached.
        return (hit.IsWithin(target) || (control is not null && target.IsWithin(control)))
            && (control?.Get<Selectable>()?.IsInteractable ?? true);
    }
}
