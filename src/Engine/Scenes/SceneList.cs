using System.Collections;

namespace Slapfall.Engine.Scenes;

/// <summary>
/// The persistent scene, then every loaded one: walked by <c>foreach</c> without garbage (searches across all objects
/// run every frame).
/// </summary>
public readonly struct SceneList(SceneInstance persistent, List<SceneInstance> loaded) : IEnumerable<SceneInstance>
{
    public Enumerator GetEnumerator() => new(persistent, loaded);

    IEnumerator<SceneInstance> IEnumerable<SceneInstance>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public struct Enumerator(SceneInstance persistent, List<SceneInstance> loaded) : IEnumerator<SceneInstance>
    {
        private int index = -1;

        public readonly SceneInstance Current => index == 0 ? persistent : loaded[index - 1];

        readonly object IEnumerator.Current => Current;

        public bool MoveNext() => ++index <= loaded.Count;

        public void Reset() => index = -1;

        public readonly void Dispose()
        {
        }
    }
}
