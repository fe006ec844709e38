using Zorvane.Engine.Desktop;

namespace Zorvane.Engine.Tests.Desktop;

public class SoftwareGraphicsTests
{
    [Theory]
    // Linux: a card is reached through one of its device nodes.
    [InlineData(true, "", null, null, true)]
    [InlineData(true, "/dev/dri", null, null, false)]
    [InlineData(true, "/dev/nvidiactl", null, null, false)]
    [InlineData(true, "/dev/dxg", null, null, false)]
    [InlineData(true, "/dev/snd", null, null, true)]
    // The GL told to draw in software, whatever card there is.
    [InlineData(true, "/dev/dri", "1", null, true)]
    [InlineData(true, "/dev/dri", "true", null, true)]
    [InlineData(true, "/dev/dri", "0", null, false)]
    [InlineData(true, "/dev/dri", "false", null, false)]
    [InlineData(true, "/dev/dri", null, "llvmpipe", true)]
    [InlineData(true, "/dev/dri", null, "SoftPipe ", true)]
    [InlineData(true, "/dev/dri", null, "radeonsi", false)]
    // Elsewhere only the variables tell.
    [InlineData(false, "", null, null, false)]
    [InlineData(false, "", "1", null, true)]
    public void Software_drawing_is_told_by_the_card_nodes_and_the_GL_variables(bool linux, string node, string? forced, string? driver, bool expected)
    {
        var variables = new Dictionary<string, string?> { ["LIBGL_ALWAYS_SOFTWARE"] = forced, ["GALLIUM_DRIVER"] = driver };
        Assert.Equal(expected, SoftwareGraphics.Expected(v => variables.GetValueOrDefault(v), p => p == node, linux));
    }
}
