/*
 * Opens the date dialog on a given day, presses its year, month and day steppers once each in one
 * direction, and compares the day it hands back.
 */
using System.Globalization;
using Nuzzlet.Services.Dialogs;

namespace Nuzzlet.Playthroughs.Monetisation;

public sealed class DialogPlaythroughs
{
    // A saved date that was never set is the first day of the year 1, where the calendar begins.
    [Theory]
    [InlineData("0001-01-01", "Down", "0001-01-01")]
    [InlineData("0001-02-01", "Down", "0001-01-01")]
    [InlineData("9999-12-31", "Up", "9999-12-31")]
    [InlineData("2026-12-31", "Up", "2028-02-01")]
    public void The_date_picker_steps_each_way_and_stops_at_the_ends_of_the_calendar(
        string start,
        string way,
        string expected
    )
    {
        using var player = Player.InRoom();
        // Stays null until the dialog answers, so a lost answer fails the comparison.
        DateOnly? chosen = null;

        INativeDialogs.Current.PickDate(Day(start), day => chosen = day);
        player.WaitFor("DatePicker/Yes").Wait(0.3f);
        // From 2026-12-31 upwards: the year gives 2027-12-31, the month 2028-01-31 and the day
        // 2028-02-01.
        foreach (var stepper in new[] { "Year", "Month", "Day" })
            player.Tap($"DatePicker/{stepper}{way}");
        player.Tap("DatePicker/Yes").WaitUntilGone("DatePicker");

        Assert.Equal(Day(expected), chosen);
    }

    private static DateOnly Day(string text) => DateOnly.ParseExact(text, "yyyy-MM-dd", CultureInfo.InvariantCulture);
}
