namespace Framework.Locator.Interfaces;

public interface IServiceLayer
{
    /// <summary>The instance implementing contract <typeparamref name="T"/>; an empty id means the default one.</summary>
    T GetService<T>(string id = "")
        where T : class, IService;
}
