/*
 * Checks how the informational version is split at the plus sign, with a long commit hash cut to
 * seven characters and other build labels kept whole.
 */
using Vesk.Desktop.Support;

namespace Vesk.Desktop.Tests.Support;

public class BuildInfoTests
{
    [Theory]
    [InlineData("1.0.0+c18e6ef5d7a7cae6f426dabe65b182948df05a74", "1.0.0", "c18e6ef")]
    [InlineData("1.2.3+built20270104", "1.2.3", "built20270104")]
    [InlineData("2.0.0-beta.1", "2.0.0-beta.1", "")]
    [InlineData(null, "0.0.0", "")]
    [InlineData("", "0.0.0", "")]
    public void The_informational_version_splits_into_the_number_and_a_short_build(string? informational, string version, string build)
    {
        Assert.Equal((version, build), BuildInfo.Parse(informational));
    }

    [Fact]
    public void This_build_names_its_version_and_build_in_the_title()
    {
        // The parentheses must hold at least one character, so a build without any label fails
        // here.
        Assert.Matches(@"^PROJECT VESK \d+\.\d+\.\d+ \(\S+\)$", BuildInfo.Title);
    }
}
