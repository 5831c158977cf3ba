/// <summary>A score value set on an enemy by the designer; nothing reads it.</summary>
public class EnemyScore : Component
{
    public int scoreValue;
}
