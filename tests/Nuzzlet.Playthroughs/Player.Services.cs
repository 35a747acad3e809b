using System.Text.Json.Nodes;
using Nuzzlet.Game.Monetisation.Privacy;
using Nuzzlet.Game.Monetisation.Rating;
using Nuzzlet.Services;
using Nuzzlet.Services.Consent;

namespace Nuzzlet.Playthroughs;

public sealed partial class Player
{
    private static readonly Action<TestApp> SkipPrivacyQuestions = _ =>
    {
        CCPA.PlayerAge = 30;
        Preferences.SetInt("AgeGate_Set", 1);
        LocalConsent.Store(agreed: true);
        DeclineToRate();
        Preferences.Commit();
    };

    /// <summary>The names of the analytics events sent so far, oldest first.</summary>
    public List<string> EventNames => Journaled("analytics").ConvertAll(line => (string)line["name"]!);

    /// <summary>Reads a notice of what happened to the save when one comes within a second or so.</summary>
    public Player ReadsNoticeIfAny(string words)
    {
        for (var waited = 0f; waited < 1.5f && !IsShowing("NativeDialog"); waited += Test.SecondsPerFrame)
            Test.Step();
        return IsShowing("NativeDialog") ? ReadsNotice(words) : this;
    }

    /// <summary>Reads the notice of what happened to the save, which stays until it is read, and presses OK.</summary>
    public Player ReadsNotice(string words)
    {
        WaitFor("NativeDialog").Sees(words).Wait(0.3f);
        return Tap("NativeDialog/Yes").WaitUntilGone("NativeDialog");
    }

    /// <summary>A preparation that writes one setting, such as "RewardedVideo" at "Fails".</summary>
    public static Action<TestApp> WithSetting(string name, string value) => WithSettings((name, value));

    /// <summary>A preparation that writes these settings, and no others.</summary>
    public static Action<TestApp> WithSettings(params (string Name, string Value)[] settings) =>
        test =>
            File.WriteAllText(
                Path.Combine(test.DataFolder, "settings.json"),
                new JsonObject(settings.Select(it => KeyValuePair.Create(it.Name, (JsonNode?)it.Value))).ToJsonString()
            );

    /// <summary>After a <see cref="FirstLaunch"/>: types an age and, as an adult, answers the consent form.</summary>
    public Player AnswerGate(int age = 30, bool consent = true)
    {
        DeclineToRate();
        foreach (var digit in $"{age}")
            Tap($"AgeGate/Key{digit}");
        Tap("AgeGate/OK");
        return age < CCPA.AdultAge ? this : Tap(consent ? "ConsentForm/Agree" : "ConsentForm/Refuse");
    }

    /// <summary>Watches the video that was asked for to its end, and waits until the game has been told.</summary>
    public Player FinishVideo() => WaitFor("Video/Countdown").WaitForVideoAnswer();

    public Player CloseVideo() => Tap("Video/Close").WaitForVideoAnswer();

    /// <summary>The lines of one of the services' records.</summary>
    public List<JsonNode> Journaled(string name)
    {
        App.MakeCurrent();
        var path = Journal.PathOf($"{name}.jsonl");
        return File.Exists(path) ? [.. File.ReadLines(path).Select(line => JsonNode.Parse(line)!)] : [];
    }

    // Or the prompt would come between the player and whatever a test does some hours later.
    private static void DeclineToRate() => Preferences.SetInt(RateMeManager.DontShowKey, 1);

    private Player WaitForVideoAnswer() => WaitUntil(() => !Quor.Ads.LoaderObject!.Active, "the video to end");
}
