using Nuzzlet.Messages;

namespace Nuzzlet.Game.Online.Accounts;

// The data objects of the account service's replies, under the names of its schema.

/// <summary>The signed-in account, or none.</summary>
public sealed class CurrentUserResponse
{
    public User? me { get; set; }
}

/// <summary>Whether the account was made.</summary>
public sealed class CreateUserResponse
{
    public bool createUser { get; set; }
}

/// <summary>Whether the account's deletion is scheduled.</summary>
public sealed class ScheduleUserDeleteResponse
{
    public bool scheduleUserDelete { get; set; }
}
