/*
 * Gives engine tests a common base: xUnit makes a new instance of the test class for each test, so
 * the constructor sets up a new context with a fixed seed and a muted log before the test body
 * runs. Derived tests create objects without naming an engine and then step them through
 * Engine.Frame and its relatives, while Probe writes down which hooks ran and in what order.
 */
using Slapfall.Engine;

namespace Slapfall.Engine.Tests.Core;

/// <summary>A fresh quiet engine per test.</summary>
public abstract class EngineFixture
{
    protected EngineFixture()
    {
        Engine = new EngineContext(new EngineOptions { Seed = 7 });
        Engine.Log.Quiet = true;
    }

    protected EngineContext Engine { get; }

    protected const float Frame60 = 1f / 60f;
}

/// <summary>Records its hooks into a shared journal.</summary>
public class Probe : Component
{
    /// <summary>
    /// Can be replaced by a list shared between probes, but on an active object Awake and OnEnable
    /// run inside AddComponent and so still go to the initial list.
    /// </summary>
    public List<string> Journal { get; set; } = [];

    public string Tag { get; set; } = "p";

    protected internal override void Awake() => Journal.Add(Tag + ".Awake");

    protected internal override void OnEnable() => Journal.Add(Tag + ".OnEnable");

    protected internal override void Start() => Journal.Add(Tag + ".Start");

    protected internal override void FixedUpdate() => Journal.Add(Tag + ".FixedUpdate");

    protected internal override void Update() => Journal.Add(Tag + ".Update");

    protected internal override void LateUpdate() => Journal.Add(Tag + ".LateUpdate");

    protected internal override void OnDisable() => Journal.Add(Tag + ".OnDisable");

    protected internal override void OnDestroy() => Journal.Add(Tag + ".OnDestroy");
}
