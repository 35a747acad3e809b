namespace Nuzzlet.Desktop;

/// <summary>The game cannot start here. The message is one line that tells the player what to do.</summary>
internal sealed class StartupException(string message) : Exception(message);
