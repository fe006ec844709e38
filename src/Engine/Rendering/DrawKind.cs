namespace Zorvane.Engine;

public enum DrawKind : byte
{
    /// <summary>Textured or plain triangles: <c>vertexCount</c> vertices from <c>firstVertex</c>, three per triangle.</summary>
    Triangles,
    /// <summary>A line of text at <c>position</c> (top-left of the line box, screen pixels), <c>size</c> in pixels.</summary>
    Text,
    /// <summary>Clip what follows to <c>clip</c> (screen pixels), until <see cref="PopClip"/>.</summary>
    PushClip,
    PopClip,
}
