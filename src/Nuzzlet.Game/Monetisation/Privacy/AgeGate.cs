using Nuzzlet.Services.Device;

namespace Nuzzlet.Game.Monetisation.Privacy;

/// <summary>Asks the player's age on a keypad, or from the keyboard. Only the last two digits typed count.</summary>
public sealed class AgeGate : Component
{
    public const int Delete = -1;
    public const string NoAge = "- -";

    private int ageInt;

    public required Label AgeTxt { get; init; }
    public required SceneObject OkButton { get; init; }

    /// <summary>Takes a digit, or <see cref="Delete"/>.</summary>
    public void SetAgeButton(int value)
    {
        ageInt = value < 0 ? ageInt / 10 : ageInt % 10 * 10 + value;
        AgeTxt.Text = ageInt > 0 ? $"{ageInt}" : NoAge;
        OkButton.Active = ageInt > 0;
    }

    /// <summary>Hides the gate, which is what the loading screen waits for.</summary>
    public void SetAge()
    {
        CCPA.PlayerAge = ageInt;
        IUsageStatistics.Current.LimitUserTracking |= CCPA.IsMinor;
        Object.Active = false;
    }

    protected override void OnCreate() => SetAgeButton(Delete);

    protected override void OnUpdate()
    {
        var input = InputSystem.Current;
        foreach (var typed in input.TypedText)
        {
            if (char.IsAsciiDigit(typed))
                SetAgeButton(typed - '0');
        }
        if (input.WasPressed(Key.Backspace))
            SetAgeButton(Delete);
        else if (input.WasPressed(Key.Enter) && OkButton.Active)
            SetAge();
    }
}
