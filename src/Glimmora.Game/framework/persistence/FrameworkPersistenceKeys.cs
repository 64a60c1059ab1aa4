namespace Framework.Persistence.Models;

/// <summary>Key names the framework reserves; nothing reads or writes them.</summary>
public static class FrameworkPersistenceKeys
{
    public const string TOKEN = "Token";
    public const string LOG_LEVEL = "LogLevel";
    public const string ENVIRONMENT = "Environment";
}
