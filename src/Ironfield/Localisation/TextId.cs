namespace Ironfield.Localisation;

/// <summary>The id of a text in the text store, where a plain string would be the text itself.</summary>
public readonly record struct TextId(string Id);
