// Hands over the arguments; the returned value becomes the process's exit code.
return Glimmora.Desktop.DesktopApp.Execute(args, Console.Out, Console.Error);
