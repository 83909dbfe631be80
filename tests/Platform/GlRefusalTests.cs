using Upright.Platform.Raylib.Window;

namespace Upright.Tests.Platform;

/// <summary>Only the window library's refusals of a context end a start; its other warnings while opening do not.</summary>
public sealed class GlRefusalTests
{
    [Theory]
    [InlineData("GLFW: Error: 65543 Description: GLX: Failed to create context: GLXBadFBConfig", true)]
    [InlineData("GLFW: Error: 65542 Description: WGL: The driver does not appear to support OpenGL", true)]
    [InlineData("GLFW: Error: 65545 Description: GLX: No GLXFBConfigs returned", true)]
    [InlineData("GLFW: Error: 65544 Description: X11: Failed to set the window icon", false)]
    [InlineData("GLFW: Error: 65539 Description: Invalid window attribute", false)]
    [InlineData("TEXTURE: Failed to load texture", false)]
    [InlineData("GLFW: Error: ", false)]
    public void Refusal(string message, bool ends) => Assert.Equal(ends, GlContextWatch.IsRefusal(message));
}
