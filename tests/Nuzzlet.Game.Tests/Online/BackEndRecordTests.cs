/*
 * Feeds database records to the hub manager and checks which members of their BackEnd section end
 * up in the preferences, using a fresh TestApp for each case.
 */
using Nuzzlet.Game.Online;
using Nuzzlet.Services.BackEnd;

namespace Nuzzlet.Game.Tests.Online;

public sealed class BackEndRecordTests : IDisposable
{
    private readonly TestApp game = new();
    private readonly BackEndHubManager hub = new();
    private readonly LocalAnalytics analytics = new() { CollectionEnabled = true };

    public BackEndRecordTests() => game.App.Provide<IAnalytics>(analytics);

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Blank text, a number, a null or missing section, an array at the root, cut-off JSON and no
    /// record at all store nothing and must not throw.
    /// </summary>
    [Theory]
    [InlineData("""{"BackEnd":{"Mood":"sunny"}}""", "sunny")]
    [InlineData("""{"BackEnd":{"Mood":" "}}""", null)]
    [InlineData("""{"BackEnd":{"Mood":7}}""", null)]
    [InlineData("""{"BackEnd":null}""", null)]
    [InlineData("""{"Other":{"Mood":"sunny"}}""", null)]
    [InlineData("""["BackEnd"]""", null)]
    [InlineData("""{"BackEnd":""", null)]
    [InlineData(null, null)]
    public void Only_text_members_of_the_BackEnd_section_reach_the_preferences(string? record, string? stored)
    {
        hub.HandleValueChanged(new("Users/device", record));

        // HasKey separates a preference that was never written from one holding an empty text.
        Assert.Equal(stored, Preferences.HasKey("Mood") ? Preferences.GetString("Mood") : null);
    }

    [Fact]
    public void The_same_record_again_changes_nothing()
    {
        hub.HandleValueChanged(new("Users/device", """{"BackEnd":{"Mood":"sunny","Hat":"red"}}"""));
        // Mood arrives unchanged and keeps its value, while the changed Hat replaces red with
        // blue.
        hub.HandleValueChanged(new("Users/device", """{"BackEnd":{"Mood":"sunny","Hat":"blue"}}"""));

        Assert.Equal(("sunny", "blue"), (Preferences.GetString("Mood"), Preferences.GetString("Hat")));
    }
}
