using Bankshot.Engine;

// Runs the engine headless for a few seconds; the window backend takes over this entry point.
var runner = new HeadlessRunner(new SceneBuilder(scene => scene.CreateObject("Main Camera").AddComponent<Camera>()));
runner.Seconds(1f);
Console.WriteLine($"ran {runner.Runtime.Time.FrameCount} frames headless");
