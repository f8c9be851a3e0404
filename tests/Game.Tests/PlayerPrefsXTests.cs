/*
 * Checks how PlayerPrefsX stores arrays, lists and booleans on top of PlayerPrefs, and what it
 * hands back when the stored value is absent or unreadable. The tests write through one layer and
 * read through the other, so the exact saved text is compared and not just a round trip. xUnit
 * builds the class anew for each test case, so the constructor gives each one a bare host before
 * it touches any key.
 */
using Corvid;
using Zembla.Engine;

namespace Zembla.Game.Tests;

public class PlayerPrefsXTests
{
    // Shapes of the saved records (the classes themselves belong to later features).
    [Serializable]
    public sealed class AdSkinProgressionInfo
    {
        /// <summary>
        /// Field names and their order are part of the saved format: the expected text below has
        /// skinHash before adWatchCount, so renaming or swapping them changes it.
        /// </summary>
        public int skinHash;
        public int adWatchCount;
    }

    [Serializable]
    public sealed class PurchasableData
    {
        public string hash = "";
        public bool isUnlocked;
        public int spentCoinsCount;
    }

    [Serializable]
    public sealed class LevelLeftData
    {
        public int progress;
        public float elapsedTime;
    }

    public PlayerPrefsXTests() => GameTestHost.CreateBare();

    [Fact]
    public void Encodings_are_the_exact_compact_json_texts()
    {
        PlayerPrefsX.SetArray("a", new[] { 101, 205 });
        PlayerPrefsX.SetArray("b", new[] { new AdSkinProgressionInfo { skinHash = 7, adWatchCount = 2 } });
        PlayerPrefsX.SetList("c", new List<PurchasableData> { new() { hash = "carousel", isUnlocked = true, spentCoinsCount = 40 } });
        // An empty array still has to be written as a record with an empty list in it, because a
        // reader must tell "stored but empty" from "not stored".
        PlayerPrefsX.SetArray("lucky.skins", Array.Empty<int>());
        PlayerPrefsX.SetList("d", new List<int> { 3, 1, 2 });

        Assert.Equal("""{"array":[101,205]}""", PlayerPrefs.GetString("a"));
        Assert.Equal("""{"array":[{"skinHash":7,"adWatchCount":2}]}""", PlayerPrefs.GetString("b"));
        Assert.Equal("""{"list":[{"hash":"carousel","isUnlocked":true,"spentCoinsCount":40}]}""", PlayerPrefs.GetString("c"));
        Assert.Equal("""{"array":[]}""", PlayerPrefs.GetString("lucky.skins"));
        Assert.Equal("""{"list":[3,1,2]}""", PlayerPrefs.GetString("d"));
        Assert.Equal("""{"progress":5,"elapsedTime":12.5}""", PlayerPrefsX.ToJson(new LevelLeftData { progress = 5, elapsedTime = 12.5f }));
    }

    [Fact]
    public void Reads_return_what_was_stored_or_a_fresh_copy_of_the_defaults()
    {
        var defaults = new[] { 1, 2 };
        var read = PlayerPrefsX.GetArray("absent", defaults);
        Assert.Equal(defaults, read);
        // Writing into the returned array proves that it is a copy: the caller's defaults must
        // still start with 1.
        read[0] = 99;
        Assert.Equal(1, defaults[0]);

        PlayerPrefsX.SetArray("empty", Array.Empty<int>());
        // A stored empty array wins over the default { 5 }.
        Assert.Empty(PlayerPrefsX.GetArray("empty", new[] { 5 }));
        Assert.Equal(new List<int> { 3, 1, 2 }, PlayerPrefsX.GetList("l", new List<int> { 3, 1, 2 }));
    }

    [Theory]
    [InlineData(null, true, true)]
    [InlineData(1, false, true)]
    [InlineData(0, true, false)]
    [InlineData(2, true, false)]
    public void Booleans_are_true_exactly_when_the_stored_int_is_1(int? stored, bool defaultValue, bool expected)
    {
        // Null leaves the key unwritten, so the default decides. In the other rows the default is
        // the opposite of the expected value, so a wrong fall back to it would fail.
        if (stored.HasValue) PlayerPrefs.SetInt("flag", stored.Value);
        Assert.Equal(expected, PlayerPrefsX.GetBool("flag", defaultValue));
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("""{"array":"oops"}""")]
    [InlineData("""{"list":[1,2]}""")]
    [InlineData("[1,2]")]
    public void Corrupted_saved_text_gives_the_defaults_with_a_warning(string stored)
    {
        using var capture = new GameTestHost.LogCapture();
        // The four texts fail in different ways: no JSON at all, a string where the array belongs,
        // the record of a list instead of an array, and a bare array without its wrapper.
        PlayerPrefs.SetString("broken", stored);
        Assert.Equal(new[] { 4, 5 }, PlayerPrefsX.GetArray("broken", new[] { 4, 5 }));
        Assert.Single(capture.Warnings);
    }

    [Fact]
    public void Increment_and_mission_keys()
    {
        // The second argument is the starting value for a missing key: 10 becomes 11, and the next
        // call ignores it and goes from 11 to 12.
        PlayerPrefsX.Increment("count", 10);
        PlayerPrefsX.Increment("count", 10);
        Assert.Equal(12, PlayerPrefs.GetInt("count"));
        Assert.Equal("v2_m.c.c_50", PlayerPrefsKeys.MissionProgressKey(PlayerPrefsKeys.MissionCollectCoinsKey, 50));
    }
}
