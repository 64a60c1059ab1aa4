using System.Text;

namespace Glimmora.Engine;

/// <summary>A text resource (for example the "LevelData" JSON).</summary>
public sealed class TextAsset
{
    /// <summary>Creates a text asset.</summary>
    public TextAsset(string name, string text)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(text);
        Name = name;
        Text = text;
    }

    /// <summary>The asset's name.</summary>
    public string Name { get; }

    /// <summary>The text.</summary>
    public string Text { get; }

    /// <summary>The text as UTF-8 bytes.</summary>
    public byte[] Bytes => Encoding.UTF8.GetBytes(Text);

    /// <inheritdoc />
    public override string ToString() => Text;
}
