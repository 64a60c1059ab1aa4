// Hands both console streams to the app, whose result becomes the exit code.
return Glimmora.LevelLab.LevelLabApp.Execute(args, Console.Out, Console.Error);
