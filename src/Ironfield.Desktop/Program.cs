using Ironfield.Desktop;
using Ironfield.Desktop.Native;

AllocatorTuning.Apply();
return Launcher.Run(args, Console.Out, Console.Error);
