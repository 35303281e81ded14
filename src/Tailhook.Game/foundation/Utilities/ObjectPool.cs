using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;

namespace Tailhook.Game.Foundation;

/// <summary>
/// Reusable copies of a template component, kept inactive under one holder object and handed out by activating
/// them. It fills itself one copy per frame at first, and grows by one whenever a request finds it empty.
/// </summary>
public sealed class ObjectPool<T> where T : Component
{
    readonly T _template;
    readonly Queue<T> _idleQueue = new();
    readonly Transform _poolRoot;

    /// <param name="host">Runs the routine that fills the pool over the first frames.</param>
    public ObjectPool(T template, int initialSize, Component host)
    {
        var holder = new SceneObject(typeof(T).Name + " Pool");
        holder.Transform.Position = Vector3.Zero;
        // A kinematic body on the holder makes the copies' colliders parts of one body instead of loose static colliders.
        Rigidbody body = holder.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.IsKinematic = true;
        _poolRoot = holder.Transform;
        _template = template;
        if (initialSize > 0)
            host.StartRoutine(Fill(initialSize));
    }

    internal int IdleCount => _idleQueue.Count;

    /// <summary>An active copy; a new one when none is idle.</summary>
    public T Get()
    {
        if (_idleQueue.Count == 0)
            AddItem();
        T item = _idleQueue.Dequeue();
        item.Object.SetActive(true);
        return item;
    }

    /// <summary>Takes a copy back; it stays under whatever parent the caller gave it. Release each copy once per Get.</summary>
    public void Release(T item)
    {
        item.Object.SetActive(false);
        _idleQueue.Enqueue(item);
    }

    internal void AddItem()
    {
        T copy = Objects.Instantiate(_template, _poolRoot);
        copy.Object.SetActive(false);
        _idleQueue.Enqueue(copy);
    }

    IEnumerator Fill(int count)
    {
        for (int i = 0; i < count; i++)
        {
            AddItem();
            yield return null;
        }
    }
}
