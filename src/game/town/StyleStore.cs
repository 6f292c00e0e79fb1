namespace _Tolvern;

/// The store panel that offers a building style.
public enum StyleStore
{
    Style,
    Special,
}
