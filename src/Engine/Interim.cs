// Interim stand-ins until the services branch lands; removed at that merge.
namespace Slapfall.Engine.Logging
{
    public enum LogLevel { Info, Warning, Error }
    public sealed class Logger
    {
        public bool Quiet { get; set; }
        public List<string> Lines { get; } = [];
        public void Info(string m) => Write(LogLevel.Info, m);
        public void Warning(string m) => Write(LogLevel.Warning, m);
        public void Error(string m) => Write(LogLevel.Error, m);
        /// <summary>
        /// Quiet silences only the console; the line is kept in Lines either way. The level prefix
        /// goes to Lines alone, and all levels print to standard error.
        /// </summary>
        public void Write(LogLevel l, string m) { Lines.Add(l + ": " + m); if (!Quiet) Console.Error.WriteLine(m); }
    }
}
namespace Slapfall.Engine.Randomness
{
    public sealed class RandomSource(int seed)
    {
        private System.Random r = new(seed);
        /// <summary>
        /// Starts a new generator, so the same seed gives the same draws again from the first.
        /// </summary>
        public void Reseed(int s) => r = new System.Random(s);
        public float Value => (float)r.NextDouble();
        /// <summary>
        /// One draw scaled between the bounds: from 2 to 6, a Value of 0.25 gives 3.
        /// </summary>
        public float Range(float a, float b) => a + (b - a) * Value;
        /// <summary>
        /// The upper bound is excluded: 0 and 3 give 0, 1 or 2. An empty or reversed range returns
        /// a without drawing, so the sequence does not advance.
        /// </summary>
        public int Range(int a, int b) => b <= a ? a : r.Next(a, b);
    }
}
namespace Slapfall.Engine.Storage
{
    public interface IKeyValueStore
    {
        int GetInt(string key, int defaultValue = 0);
        void SetInt(string key, int value);
        float GetFloat(string key, float defaultValue = 0);
        void SetFloat(string key, float value);
        string GetString(string key, string defaultValue = "");
        void SetString(string key, string value);
        bool HasKey(string key);
        void DeleteKey(string key);
        void DeleteAll();
        void Save();
    }
    public sealed class MemoryKeyValueStore : IKeyValueStore
    {
        /// <summary>
        /// One map for all types, so setting a key replaces its value whatever type it had.
        /// </summary>
        private readonly Dictionary<string, object> d = [];
        /// <summary>
        /// The stored type must match: a key written by SetFloat reads here as the default, though
        /// HasKey is true.
        /// </summary>
        public int GetInt(string k, int v = 0) => d.TryGetValue(k, out var o) && o is int i ? i : v;
        public void SetInt(string k, int v) => d[k] = v;
        public float GetFloat(string k, float v = 0) => d.TryGetValue(k, out var o) && o is float i ? i : v;
        public void SetFloat(string k, float v) => d[k] = v;
        public string GetString(string k, string v = "") => d.TryGetValue(k, out var o) && o is string i ? i : v;
        public void SetString(string k, string v) => d[k] = v;
        public bool HasKey(string k) => d.ContainsKey(k);
        public void DeleteKey(string k) => d.Remove(k);
        public void DeleteAll() => d.Clear();
        /// <summary>
        /// Nothing to flush: the values live only as long as this object.
        /// </summary>
        public void Save() { }
    }
}
