namespace Nuzzlet.Content.Theme;

/// <summary>What clips can drive in the interface, besides place, turn and scale.</summary>
internal static class Animated
{
    public static readonly AnimatedProperty Alpha = AnimatedProperty.Number<CanvasGroup>(
        group => group.Alpha,
        (group, alpha) => group.Alpha = alpha
    );
}
