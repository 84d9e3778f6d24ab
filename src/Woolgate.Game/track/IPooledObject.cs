namespace Woolgate.Track;

/// <summary>An object the pool reuses: told when it has been placed and woken for another turn.</summary>
public interface IPooledObject
{
    void OnObjectSpawn();
}
