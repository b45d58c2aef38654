using System.Collections.Concurrent;
using Strikeline.Engine.Raylib;
using Strikeline.Tests.Shared;

namespace Strikeline.Backend.Tests.Render3D;

/// <summary>
/// One real window for the tests that draw (under Xvfb in ./test, or on a virtual screen of its
/// own when the process has no display), owned by a thread of its own:
/// a GL context answers only on the thread that made it, and xunit runs tests on any thread.
/// </summary>
public sealed class WindowThread : IDisposable
{
    private readonly BlockingCollection<Action> _work = new();
    private readonly Thread _thread;
    private RaylibBackend? _backend;
    private string _error = "";
    private readonly VirtualDisplay? _display;

    public WindowThread()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            _display = VirtualDisplay.TryStart();
            _display?.UseInThisProcess();
        }
        var opened = new ManualResetEventSlim();
        _thread = new Thread(() =>
        {
            _backend = RaylibBackend.TryOpen(new WindowOptions(fpsCap: 0, msaa: false), _ => { }, out _error);
            opened.Set();
            foreach (var work in _work.GetConsumingEnumerable()) work();
            _backend?.Dispose();
        });
        _thread.IsBackground = true;
        _thread.Name = "window";
        _thread.Start();
        opened.Wait();
    }

    /// <summary>Runs <paramref name="work"/> on the window's thread and waits for it; its exceptions come back here.</summary>
    public void Run(Action<RaylibBackend> work)
    {
        if (_backend is null) Assert.Fail("no window: install Xvfb (./test does) or run on a desktop: " + _error);
        var done = new TaskCompletionSource();
        _work.Add(() =>
        {
            try
            {
                work(_backend!);
                done.SetResult();
            }
            catch (Exception e) { done.SetException(e); }
        });
        done.Task.GetAwaiter().GetResult();
    }

    public void Dispose()
    {
        _work.CompleteAdding();
        _thread.Join();
        _display?.Dispose();
    }
}
