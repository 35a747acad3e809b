using Nuzzlet.Game.Online.SignIn.Platform;

namespace Nuzzlet.Game.Online.SignIn;

/// <summary>What a password reset works on: the address, the message it may replace, and an optional credential.</summary>
public sealed class AccountEventArgs(int value, string msg, string msgLabel, Credential? credential) : EventArgs
{
    public int value { get; set; } = value;
    public string msg { get; set; } = msg;
    public Credential? credential { get; set; } = credential;
    public string msgLabel { get; set; } = msgLabel;
}

/// <summary>A sign-in, or an account's making, that failed, with what made it fail when that is known.</summary>
public sealed class SignInFailed(Exception? cause) : EventArgs
{
    public Exception? Cause => cause;
}
