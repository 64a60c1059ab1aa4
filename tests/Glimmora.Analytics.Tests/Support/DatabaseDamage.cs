using System.Text;

namespace Glimmora.Analytics.Tests.Support;

/// <summary>Spoils a real SQLite file the way a failing disk sector would.</summary>
public static class DatabaseDamage
{
    /// <summary>Overwrites the whole page of <paramref name="path"/> that holds <paramref name="marker"/> with filler bytes.</summary>
    public static void OverwritePageHolding(string path, string marker)
    {
        var bytes = File.ReadAllBytes(path);
        var pageSize = (bytes[16] << 8) | bytes[17];
        var at = bytes.AsSpan().IndexOf(Encoding.UTF8.GetBytes(marker));
        Assert.True(at > 0, $"\"{marker}\" is not in the database file");
        var start = at / pageSize * pageSize;
        using var file = new FileStream(path, FileMode.Open, FileAccess.Write);
        file.Position = start;
        file.Write(Enumerable.Repeat((byte)0xA5, pageSize).ToArray());
    }
}
