namespace _Tolvern;

/// <summary>
/// Starts the coin shower on its object when the tower is won; the camera controller stops it
/// when the camera has glided back to the tower's base.
/// </summary>
public class CoinShowerCue : Component
{
    protected override void OnEnable() => GameManager.GameStateChanged += OnGameStateChanged;

    protected override void OnDisable() => GameManager.GameStateChanged -= OnGameStateChanged;

    void OnGameStateChanged(GameState next, GameState previous)
    {
        if (next == GameState.GameWin) GetComponent<ParticleSystem>()?.Play();
    }
}
