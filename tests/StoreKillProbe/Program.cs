using System.Globalization;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Storage;
using Tarvolt.StoreKillProbe;

// Runs one headless frame that writes the probe entries, says so, then waits to be killed.
// Usage: StoreKillProbe STORE_PATH COUNT
var count = int.Parse(args[1], CultureInfo.InvariantCulture);
var store = KeyValueStore.Open(args[0]);
var runtime = new Runtime(new SceneRegistry().Add(0, "probe", _ =>
    new GameObject("writer").AddComponent(new ProbeWriter { Count = count })));
runtime.AddSystem(store);
runtime.LoadFirstScene(0);
new HeadlessHost(runtime).RunFrames(1);
Console.Out.WriteLine("flushed");
Console.Out.Flush();
Thread.Sleep(Timeout.Infinite);
