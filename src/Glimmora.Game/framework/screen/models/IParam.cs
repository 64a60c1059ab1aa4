namespace Framework.Screen.Models;

/// <summary>Caller-defined parameters handed to one scene of a screen or popup when it appears.</summary>
public interface IParam
{
}
