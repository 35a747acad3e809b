/*
 * Turns the slider's position into an age and stores it through CCPA. SetAgeText has to run on a
 * slider change before SetAge, which reads only the age kept there.
 */
using Nuzzlet.Game.Monetisation.Analytics;
using Nuzzlet.Game.Shell.Localisation;
using Nuzzlet.Services.BackEnd;

namespace Nuzzlet.Game.Monetisation.Privacy.Settings;

/// <summary>Asks the player's age on a slider. Unlike the keypad it does not hide itself: its OK button must.</summary>
public sealed class AgeGate : Component
{
    private const int LanguageWithTerms = 5;

    private int ageInt;

    public required Label AgeTxt { get; init; }
    public required Slider AgeSlider { get; init; }
    public required SceneObject OkButton { get; init; }
    public required SceneObject Tos { get; init; }

    public void SetAgeText()
    {
        // The cast drops the fraction, so 15.9 counts as 15, still a minor.
        ageInt = (int)AgeSlider.Value;
        AgeTxt.Text = ageInt switch
        {
            CCPA.OldestAge => $"{ageInt}+",
            <= 0 => Privacy.AgeGate.NoAge,
            _ => $"{ageInt}",
        };
        OkButton.Active = ageInt != 0;
    }

    public void SetAge()
    {
        CCPA.PlayerAge = ageInt;
        // Can only switch collection on: 16 or more does, while a minor's age leaves the flag as
        // it stood.
        IAnalytics.Current.CollectionEnabled |= !CCPA.IsMinor;
        // Reads the stored age back, so the event carries it clamped to 1 to 65.
        QuorAnalyticsAdapter.SendEvent("AgeGate_Set", new EventData { ["age"] = CCPA.PlayerAge });
    }

    protected override void OnStart() =>
        Tos.Active |= Localization.Instance?.SelectedLanguageIndex == LanguageWithTerms;
}
