namespace Skyguard.Framework.Saving;

/// <summary>
/// Saved fields of one file behind an integer index: the key of index i is the prefix followed
/// by i. Elements are kept sorted by index; an index not yet present gets a field on first use.
/// </summary>
public class FieldArray<T>
{
    /// <summary>The field of one index. Elements compare and equal by index alone.</summary>
    public readonly struct Element : IComparable<Element>, IEquatable<Element>
    {
        public readonly int m_ID;
        public readonly FieldKey<T> m_Field;

        public Element(int id, FieldKey<T> field) { m_ID = id; m_Field = field; }

        public int CompareTo(Element other) => m_ID.CompareTo(other.m_ID);
        public bool Equals(Element other) => m_ID == other.m_ID;
        public override bool Equals(object? obj) => obj is Element e && Equals(e);
        public override int GetHashCode() => m_ID;
    }

    private readonly bool m_AutoSave;
    private readonly string m_Key;
    private readonly string m_FileName;
    private readonly List<Element> m_Elements;

    public FieldArray(string key, string fileName, int capacity, bool autoSave)
    {
        if (fileName is null) throw new ArgumentNullException(null, "The path file has a null value!.");
        m_Key = key;
        m_FileName = fileName;
        m_AutoSave = autoSave;
        m_Elements = new List<Element>(Math.Max(0, capacity));
        for (int i = 0; i < capacity; i++) m_Elements.Add(new Element(i, NewField(i, default!)));
    }

    public string Key => m_Key;
    public string FileName => m_FileName;
    public int Count => m_Elements.Count;
    public IReadOnlyList<Element> Elements => m_Elements;

    public T this[int index]
    {
        get => GetFieldKey(index).value;
        set
        {
            if (SortedLists.Find(m_Elements, new Element(index, null!), out int at)) { m_Elements[at].m_Field.value = value; return; }
            // Held as the new element's default: written on its next change or the array's Save.
            m_Elements.Insert(at, new Element(index, NewField(index, value)));
        }
    }

    /// <summary>The field of <paramref name="index"/>, added (default value, nothing written) when missing.</summary>
    public FieldKey<T> GetFieldKey(int index)
    {
        if (SortedLists.Find(m_Elements, new Element(index, null!), out int at)) return m_Elements[at].m_Field;
        var field = NewField(index, default!);
        m_Elements.Insert(at, new Element(index, field));
        return field;
    }

    public void Save()
    {
        for (int i = 0; i < m_Elements.Count; i++) m_Elements[i].m_Field.Save();
    }

    private FieldKey<T> NewField(int index, T value) =>
        new(m_Key + index.ToString(System.Globalization.CultureInfo.InvariantCulture), m_FileName, value, m_AutoSave);
}
