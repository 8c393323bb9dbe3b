/*
 * Tunes the allocator before launching, and exits with the launcher's result.
 */
using Ironfield.Desktop;
using Ironfield.Desktop.Native;

AllocatorTuning.Apply();
return Launcher.Run(args, new DeferredWriter(() => Console.Out), new DeferredWriter(() => Console.Error));
