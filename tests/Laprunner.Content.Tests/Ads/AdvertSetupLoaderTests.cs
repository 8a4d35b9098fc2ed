/*
 * Checks that the shipped advert settings load and that faulty ones are refused with a message
 * naming the field. The refusal cases each make one text replacement in a valid sample and parse
 * the result.
 */
using Laprunner.Content.Ads;
using Laprunner.Content.Data;

namespace Laprunner.Content.Tests.Ads;

public sealed class AdvertSetupLoaderTests
{
    private const string Good = """
        { "appId": "a", "bannerId": "b", "interstitialId": "i", "rewardedVideoId": "v",
          "loadDelay": 1, "closeDelay": 3, "videoLength": 15 }
        """;

    [Fact]
    public void The_shipped_set_up_loads_with_an_identifier_for_every_advert_kind()
    {
        AdvertSetup setup = AdvertSetupLoader.LoadDefault();

        Assert.All(new[] { setup.AppId, setup.BannerId, setup.InterstitialId, setup.RewardedVideoId }, id => Assert.NotEmpty(id));
        Assert.True(setup.VideoLength > setup.CloseDelay);
    }

    [Theory]
    [InlineData("\"videoLength\": 15", "\"videoLength\": 0", "videoLength: must be greater than 0")]
    [InlineData("\"loadDelay\": 1", "\"loadDelay\": -1", "loadDelay: must lie between")]
    [InlineData("\"appId\": \"a\", ", "", "appId: missing")]
    [InlineData("\"appId\": \"a\"", "\"appId\": \"a\", \"noAds\": 1", "noAds")]
    public void A_wrong_field_is_refused_naming_it(string from, string to, string expected)
    {
        // The text to replace must match the sample exactly, spaces included. If it did not, the
        // sample would stay valid, nothing would be thrown and the test would fail.
        var e = Assert.Throws<DataFileException>(() => AdvertSetupLoader.Parse(Good.Replace(from, to, StringComparison.Ordinal), "adverts.json"));

        Assert.Contains(expected, e.Message, StringComparison.Ordinal);
    }
}
