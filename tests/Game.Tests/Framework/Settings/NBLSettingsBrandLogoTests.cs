/*
 * Checks that the brand logo is looked up by the brand in the Google record, first with no picture
 * on disk and then after one is written under the fixture's resources folder.
 */
using Crosswalk.Framework;

namespace Crosswalk.Game.Tests.Framework.Settings;

public class NBLSettingsBrandLogoTests
{
    [Fact]
    public void The_brand_logo_is_the_picture_named_after_the_running_stores_brand_and_none_without_one()
    {
        using var f = new SettingsFixture();
        NBLSettings.Instance.ProjectData_Google.Brand = Crosswalk.Shared.Brands.Moonfallow;
        Assert.Null(NBLSettings.GetBrandLogo());

        var file = Path.Combine(f.ResourcesPath, "ZentrikGames", "BrandLogo", "moonfallow.png");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, 0x49, 0x48, 0x44, 0x52, 0, 0, 0, 32, 0, 0, 0, 16, 8, 6, 0, 0, 0]);

        // The lookup above found nothing, so this one succeeds only if that miss was not
        // remembered.
        var logo = NBLSettings.GetBrandLogo();
        Assert.Equal("ZentrikGames/BrandLogo/moonfallow", logo!.Name);
        Assert.Equal(32, logo.Width);
    }
}
