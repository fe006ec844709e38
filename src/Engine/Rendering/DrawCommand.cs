namespace Zorvane.Engine;

public struct DrawCommand
{
    public DrawKind kind;
    /// <summary>Null for untextured triangles.</summary>
    public Texture2D? texture;
    public int firstVertex;
    public int vertexCount;
    public Color color;
    // text
    public string? text;
    /// <summary>The font resource of a text command (null: the default font).</summary>
    public object? font;
    public Vector2 position;
    public float size;
    /// <summary>Rotation of the text about <see cref="position"/>, degrees clockwise on screen.</summary>
    public float rotation;
    public Rect clip;
    /// <summary>Where the command came from (the renderer or graphic), for tests and picking.</summary>
    public object? source;
    public int sortingLayer;
    public int sortingOrder;
    /// <summary>How the triangles blend with what is below.</summary>
    public BlendMode blend;
}
