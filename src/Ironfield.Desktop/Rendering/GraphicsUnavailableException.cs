namespace Ironfield.Desktop.Rendering;

/// <summary>The machine's OpenGL cannot do what the renderer needs; reported in one line.</summary>
public sealed class GraphicsUnavailableException(string message) : Exception(message);
