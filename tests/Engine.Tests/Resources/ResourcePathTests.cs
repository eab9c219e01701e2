/*
 * Checks the rules for resource paths: relative, with forward slashes, and without parent
 * segments. Files and folders share these rules, except that a folder may be empty or end in a
 * slash.
 */
using Fallwick.Engine.Resources;

namespace Fallwick.Engine.Tests.Resources;

public class ResourcePathTests
{
    /// <summary>
    /// Drive letters count as rooted on each platform, even without a slash after the colon.
    /// "Configs/.." is refused although it would only lead back to the root.
    /// </summary>
    [Theory]
    [InlineData("", "empty")]
    [InlineData("/etc/passwd", "rooted")]
    [InlineData("C:/Windows/win", "rooted")]
    [InlineData("c:secret", "rooted")]
    [InlineData("../outside", "\"..\"")]
    [InlineData("Configs/../../outside", "\"..\"")]
    [InlineData("Configs/..", "\"..\"")]
    [InlineData("Configs\\levels_order", "backslash")]
    [InlineData("..\\outside", "backslash")]
    public void Refuses_paths_that_could_leave_the_root_naming_the_path(string path, string reason)
    {
        var refusal = Assert.Throws<ArgumentException>(() => ResourcePath.Validate(path));

        Assert.Contains($"\"{path}\"", refusal.Message);
        Assert.Contains(reason, refusal.Message);
    }

    /// <summary>
    /// Only a whole ".." segment is refused, so two dots inside a name such as "area..2" pass. The
    /// path comes back unchanged.
    /// </summary>
    [Theory]
    [InlineData("Configs/levels_order")]
    [InlineData("Lockit")]
    [InlineData("Levels/Generated/FallGameLevels/area..2")]
    [InlineData("Settings/..hidden")]
    public void Accepts_relative_paths(string path)
    {
        Assert.Equal(path, ResourcePath.Validate(path));
    }

    [Theory]
    [InlineData("", "")]
    [InlineData("Configs", "Configs")]
    [InlineData("Levels/Generated/", "Levels/Generated")]
    public void A_folder_may_be_the_root_and_loses_its_trailing_slash(string folder, string expected)
    {
        Assert.Equal(expected, ResourcePath.ValidateFolder(folder));
    }

    /// <summary>
    /// A lone "/" is refused as rooted, not trimmed down to the empty root folder.
    /// </summary>
    [Theory]
    [InlineData("/")]
    [InlineData("../Configs")]
    [InlineData("Configs\\")]
    public void A_folder_is_refused_like_a_path(string folder)
    {
        Assert.Throws<ArgumentException>(() => ResourcePath.ValidateFolder(folder));
    }
}
