using Tracewalk.Commands;

namespace Tracewalk.Tests;

public sealed class PlayCommandTests
{
    private static (int Exit, string Output, string Error) Run(string args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var config = new System.CommandLine.InvocationConfiguration { Output = output, Error = error };
        var exit = PlayCommand.Build().Parse(args.Split(' ', StringSplitOptions.RemoveEmptyEntries)).Invoke(config);
        return (exit, output.ToString(), error.ToString());
    }

    [Theory]
    [InlineData("--headless --mode normal --level 1 --use-hint", 0, "WIN after ")]
    [InlineData("--headless --mode maze --level 2 --use-hint", 0, "WIN after ")]
    [InlineData("--headless --mode task --level 1", 1, "LOSE after 1800 frames")]
    public void TestPlaysTheLevelAndSaysHowItEnded(string args, int exit, string said)
    {
        var (code, output, _) = Run(args);
        Assert.Equal(exit, code);
        Assert.StartsWith(said, output);
    }

    [Theory]
    [InlineData("--mode normal --level 1")]
    [InlineData("--headless --mode normal --level 101")]
    [InlineData("--headless --mode maze --level 21")]
    [InlineData("--headless --mode normal --level 0")]
    [InlineData("--headless --mode tutorial --level 1")]
    [InlineData("--headless --mode normal")]
    public void TestBadArgumentsPlayNothing(string args)
    {
        var (code, output, error) = Run(args);
        Assert.NotEqual(0, code);
        Assert.Empty(output);
        Assert.NotEmpty(error);
    }
}
