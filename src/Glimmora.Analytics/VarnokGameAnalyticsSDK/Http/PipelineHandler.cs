namespace VarnokGameAnalyticsSDK.Http;

/// <summary>One stage of the HTTP pipeline; it may run <see cref="InnerHandler"/> around its own work.</summary>
public abstract class PipelineHandler
{
    /// <summary>The next stage inward.</summary>
    public PipelineHandler? InnerHandler { get; set; }

    /// <summary>Runs this stage (and those inside it) for one call.</summary>
    public abstract void InvokeSync(ExecutionContext context);

    /// <summary>Runs the inner stage, if any.</summary>
    protected void InvokeInner(ExecutionContext context) => InnerHandler?.InvokeSync(context);
}
