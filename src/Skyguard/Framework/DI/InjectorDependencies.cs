/*
 * Holds dependencies in one private list and calls Inject on them in the order they were added.
 * MonoInjector seeds it with scene components, appends its data modules, runs InjectAll, then
 * enumerates the same list to call Awake on the IAwake entries. Insertion order therefore decides
 * both passes.
 */
using System.Collections;
using Skyguard.Platform.Engine;

namespace Skyguard.Framework.DI;

/// <summary>An ordered list of dependencies to inject, scene components first by convention.</summary>
public sealed class InjectorDependencies : IEnumerable<IDependency>
{
    private const string NullDependencies = "The dependencies has a null value!.";
    private readonly List<IDependency> m_Dependencies;

    public InjectorDependencies() => m_Dependencies = new List<IDependency>();

    public InjectorDependencies(IEnumerable<IDependency> dependencies)
    {
        if (dependencies is null) throw new ArgumentNullException(null, NullDependencies);
        m_Dependencies = new List<IDependency>(dependencies);
    }

    /// <summary>Keeps, in order, the scene components that are dependencies; nulls and others are skipped.</summary>
    public InjectorDependencies(IEnumerable<Component?> sceneObjects)
    {
        if (sceneObjects is null) throw new ArgumentNullException(null, NullDependencies);
        m_Dependencies = new List<IDependency>();
        foreach (var item in sceneObjects)
            if (item is IDependency dependency) m_Dependencies.Add(dependency);
    }

    public int Count => m_Dependencies.Count;

    public IDependency this[int index]
    {
        get
        {
            // The cast turns a negative index into a huge value, -1 into 4294967295, so one
            // comparison rejects both ends.
            if ((uint)index >= (uint)m_Dependencies.Count)
                throw new ArgumentOutOfRangeException(nameof(index), index, null);
            return m_Dependencies[index];
        }
    }

    /// <summary>
    /// Null is accepted and counted here; InjectAll skips such an entry, but the indexer and
    /// enumeration still return it.
    /// </summary>
    public void AddDependency(IDependency dependency) => m_Dependencies.Add(dependency);

    public void AddDependencies(IEnumerable<IDependency> dependencies)
    {
        ArgumentNullException.ThrowIfNull(dependencies);
        m_Dependencies.AddRange(dependencies);
    }

    /// <summary>Injects every live element in order; an error ends the pass and reaches the caller.</summary>
    public void InjectAll()
    {
        // Walks by index and rereads Count, so entries appended by a running Inject are reached in
        // the same pass; an enumerator would throw.
        for (int i = 0; i < m_Dependencies.Count; i++)
        {
            var dependency = m_Dependencies[i];
            if (Live.Is(dependency)) dependency.Inject();
        }
    }

    public List<IDependency>.Enumerator GetEnumerator() => m_Dependencies.GetEnumerator();
    IEnumerator<IDependency> IEnumerable<IDependency>.GetEnumerator() => m_Dependencies.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => m_Dependencies.GetEnumerator();
}
