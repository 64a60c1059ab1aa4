var builder = WebApplication.CreateBuilder(args);
var app = builder.Build();
app.MapGet("/", () => "Glimmora collector: not built yet.");
app.Run();
