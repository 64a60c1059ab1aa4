namespace Glimmora.Engine;

/// <summary>The user interface language of the system (by English name).</summary>
public enum SystemLanguage
{
    /// <summary>Arabic.</summary>
    Arabic,

    /// <summary>Chinese.</summary>
    Chinese,

    /// <summary>Dutch.</summary>
    Dutch,

    /// <summary>English.</summary>
    English,

    /// <summary>French.</summary>
    French,

    /// <summary>German.</summary>
    German,

    /// <summary>Italian.</summary>
    Italian,

    /// <summary>Japanese.</summary>
    Japanese,

    /// <summary>Korean.</summary>
    Korean,

    /// <summary>Polish.</summary>
    Polish,

    /// <summary>Portuguese.</summary>
    Portuguese,

    /// <summary>Russian.</summary>
    Russian,

    /// <summary>Spanish.</summary>
    Spanish,

    /// <summary>Turkish.</summary>
    Turkish,

    /// <summary>Ukrainian.</summary>
    Ukrainian,

    /// <summary>A language not listed here.</summary>
    Unknown,
}
