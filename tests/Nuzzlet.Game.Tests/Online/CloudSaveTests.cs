/*
 * Checks how the local save is packed for the cloud, compared with a downloaded copy and protected
 * from a bad one. The constructor wires a CloudManager to its two parts and a LocalData that lists
 * the level and the coins as summaries. Tests fill the downloaded fields of the part, or the
 * user's raw text, by hand and then call the manager, so no network is involved.
 */
using Nuzzlet.Game.Online;
using Nuzzlet.Game.Online.Cloud;
using Nuzzlet.Messages;

namespace Nuzzlet.Game.Tests.Online;

public sealed class CloudSaveTests : IDisposable
{
    private readonly TestApp game = new();
    private readonly CloudManager manager;
    private readonly CloudData part;

    public CloudSaveTests()
    {
        manager = game.Add(new CloudManager());
        // The order matters: the level is summary 0 and the coins are summary 1, and the tests
        // rely on these places in cloudDatas.
        game.Add(
            new LocalData
            {
                localDatas =
                [
                    new() { itemGUID = BackEndHubManager.Level.IdVariable.ToString(), wordmereID = "summary_level" },
                    new() { itemGUID = LocalData.SoftBalance.IdVariable.ToString(), wordmereID = "summary_coins" },
                ],
            }
        );
        part = game.Add(new CloudData());
        var avatar = game.Add(new CloudAvatarData());
        (manager.cloudData, manager.cloudAvatarData) = (part, avatar);
        // The upload copies this uid into the cloud id variable, which the first test reads back
        // as p1.
        manager.currentUser = new User { uid = "p1" };
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_file_has_one_entry_per_part_in_order_even_when_a_part_is_enabled_again()
    {
        // Switching a part off and on must neither add a second entry nor move it behind the other
        // one in the file.
        part.Enabled = false;
        part.Enabled = true;
        CloudAvatarData.Instance.Enabled = false;
        CloudAvatarData.Instance.Enabled = true;
        LocalData.SoftBalance.Value = 12;

        var backup = part.UploadLocalDataToCloud();
        var file = CloudDictionary.FromJson(manager.MakeFile())!;

        Assert.Equal(["CloudData", "CloudAvatarData"], file.keyValueList.Select(entry => entry.Key));
        Assert.StartsWith("{\"saveManagerData\":", file.keyValueList[0].Value);
        Assert.Equal("p1", CloudData.CloudIDVariable.Value);
        Assert.Equal(part.saveGUID, CloudData.HashVariable.Value);
        // The backup is the list in memory, so it carries the upload's own date, hash and cloud id.
        Assert.Contains(part.saveGUID!, backup);
        Assert.Equal("12", part.cloudDatas[1].value);
    }

    /// <summary>
    /// The local save has level 1 and coins 3. A newer date with the same summaries is no conflict,
    /// and neither are other summaries under the same date. A newer date with level 2, or an older
    /// one with coins 4, leaves the choice to the user. An empty date counts as different.
    /// </summary>
    [Theory]
    [InlineData("same", 1, "3", CloudData.Comparison.Local)]
    [InlineData("newer", 1, "3", CloudData.Comparison.Local)]
    [InlineData("newer", 2, "3", CloudData.Comparison.User)]
    [InlineData("older", 1, "4", CloudData.Comparison.User)]
    [InlineData("same", 2, "4", CloudData.Comparison.Local)]
    [InlineData("", 2, "4", CloudData.Comparison.User)]
    public void Saves_differ_only_when_their_dates_and_summaries_both_do(
        string when,
        int cloudLevel,
        string cloudCoins,
        CloudData.Comparison expected
    )
    {
        (BackEndHubManager.Level.Value, LocalData.SoftBalance.Value) = (1, 3);
        var localDate = new DateTime(2026, 5, 1, 13, 45, 0);
        // Dates are compared as ticks, so the downloaded date is built from this same moment as a
        // tick count in text.
        CloudData.SaveDateVariable.Value = localDate;
        part.date = when switch
        {
            "same" => localDate.Ticks.ToString(),
            "newer" => localDate.AddDays(1).Ticks.ToString(),
            "older" => localDate.AddDays(-1).Ticks.ToString(),
            _ => "",
        };
        part.cloudDatas = [new() { value = cloudLevel.ToString() }, new() { value = cloudCoins }];

        Assert.Equal(expected, part.CompareSaves());
    }

    /// <summary>
    /// The rows are: no JSON, a part whose own text is broken, a save text that is no save, a file
    /// without the CloudData entry, and four summaries where the game has two.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("{\"keyValueList\":[{\"Key\":\"CloudData\",\"Value\":\"[1,2\"}]}")]
    [InlineData(
        "{\"keyValueList\":[{\"Key\":\"CloudData\",\"Value\":\"{\\\"saveManagerData\\\":\\\"not a save\\\",\\\"date\\\":\\\"1\\\",\\\"cloudDatas\\\":[]}\"}]}"
    )]
    [InlineData("{\"keyValueList\":[{\"Key\":\"CloudAvatarData\",\"Value\":\"{}\"}]}")]
    [InlineData(
        "{\"keyValueList\":[{\"Key\":\"CloudData\",\"Value\":\"{\\\"date\\\":\\\"1\\\",\\\"cloudDatas\\\":[{\\\"value\\\":\\\"9\\\"},{},{},{}]}\"}]}"
    )]
    public void A_cloud_copy_that_does_not_read_or_does_not_fit_never_touches_the_local_save(string raw)
    {
        LocalData.SoftBalance.Value = 5;
        // Brings the stored text up to date first, so that comparing it afterwards shows changes
        // made by the cloud copy alone.
        SaveManager.Serialize();
        var before = SaveManager.CollectionPref;
        manager.currentUser = new User { uid = "p1", raw = raw };
        // Answers any conflict with the cloud copy, the most dangerous choice. KeepCloudData is
        // also called directly below, in case no conflict is raised.
        CloudManager.OnConflictResolver += _ => manager.KeepCloudData();

        manager.CheckSave();
        manager.KeepCloudData();

        Assert.Equal(before, SaveManager.CollectionPref);
        Assert.Equal(5, LocalData.SoftBalance.Value);
        Assert.True(CloudManager.SaveChecked);
    }

    [Fact]
    public void Keeping_the_cloud_after_a_sign_out_keeps_the_local_save()
    {
        LocalData.SoftBalance.Value = 5;
        SaveManager.Serialize();
        // Gives the part a backup that could be restored. Signing out must make it unusable, so
        // that KeepCloudData returns false.
        part.saveManagerData = SaveManager.MakeBackup();
        part.OnSignOut();

        Assert.False(manager.KeepCloudData());
        Assert.Equal(5, LocalData.SoftBalance.Value);
    }

    [Fact]
    public void A_second_download_is_compared_again_only_after_a_resume()
    {
        // With the check already done, the garbage text is not compared and the log reports the
        // saves as equal. Pausing and resuming clears the flag, which opens the way for another
        // comparison.
        CloudManager.SaveChecked = true;
        manager.currentUser = new User { uid = "p1", raw = "garbage" };
        manager.CheckSave();
        Assert.Contains(game.TakeLog(), entry => entry.Message == "Save: Equal");

        game.App.SetPaused(true);
        game.App.SetPaused(false);
        Assert.False(CloudManager.SaveChecked);
    }
}
