/*
 * Checks which category is derived from a campaign name, one name per case.
 */
using Corvane.Analytics.AppsFlyer;
using Fallwick.Engine.Logging;

namespace Corvane.Tests.Analytics;

public sealed class CampaignCategoryTests
{
    /// <summary>
    /// A known group beats the fourth one: "[INSTALL_us]" gives "install" although "[Casual]"
    /// stands fourth. A pipe name with three fields has no category field and gives "other". The
    /// pipe form is lowercased, while "Ragdoll Fans" keeps its case.
    /// </summary>
    [Theory]
    [InlineData("0|fallwick|android|Casual|us", "casual")]
    [InlineData("0|fallwick|android", "other")]
    [InlineData("[FW] [US] [Android] [Ragdoll Fans] [v2]", "Ragdoll Fans")]
    [InlineData("[FW] [INSTALL_us] [Android] [Casual]", "install")]
    [InlineData("[FW][purchase tier 2][x][y]", "purch")]
    [InlineData("[Value-based] campaign", "value")]
    [InlineData("[FW] [US] [Android]", "other")]
    [InlineData("summer_sale_us", "other")]
    [InlineData("", "other")]
    public void The_category_comes_from_the_pipe_form_a_known_bracket_group_or_the_fourth_bracket_group(string campaign, string category)
    {
        Assert.Equal(category, CampaignCategory.Of(campaign, new Log()));
    }
}
