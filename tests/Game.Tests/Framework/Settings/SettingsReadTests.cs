using System.Text.Json;
using Crosswalk.Engine;
using Crosswalk.Framework;
using Crosswalk.Mediation;
using Crosswalk.Shared;

namespace Crosswalk.Game.Tests.Framework.Settings;

/// <summary>
/// The records the game reads with the general JSON reader come out as the serializer read them before: the
/// shipped settings assets, and every record as the serializer writes it (the cross-promotion cache is such a file).
/// </summary>
public sealed class SettingsReadTests
{
    public static TheoryData<string, Type> ShippedAssets => new()
    {
        { NBLSettings.ResourcePath, typeof(NBLSettings) },
        { PVSettings.ResourcePath, typeof(PVSettings) },
    };

    [Theory]
    [MemberData(nameof(ShippedAssets))]
    public void A_shipped_settings_asset_reads_as_the_serializer_read_it(string path, Type type)
    {
        var json = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Resources", path + ".json"));
        AssertReadAlike(json, type);
    }

    public static TheoryData<Type> Records => new()
    {
        typeof(NBLSettings), typeof(PVSettings), typeof(Project), typeof(PV_ZentrikAds.CampaignDataList),
        typeof(RemoteData), typeof(List<Networks>),
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void A_record_as_the_serializer_writes_it_reads_back_alike(Type type)
    {
        var written = JsonSerializer.Serialize(Activator.CreateInstance(type), type, JsonReader.Options);
        AssertReadAlike(written, type);
    }

    private static void AssertReadAlike(string json, Type type)
    {
        var read = typeof(JsonReader).GetMethod(nameof(JsonReader.FromJson))!.MakeGenericMethod(type);
        var ours = read.Invoke(null, [json]);
        var theirs = JsonSerializer.Deserialize(json, type, JsonReader.Options);
        Assert.NotNull(ours);
        Assert.Equal(JsonSerializer.Serialize(theirs, type, JsonReader.Options), JsonSerializer.Serialize(ours, type, JsonReader.Options));
    }
}
