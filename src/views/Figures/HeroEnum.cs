namespace RKF.Redesign;

/// <summary>The kinds of figure. A member's name in lower case is its hero key and the name of its art.</summary>
public enum HeroEnum
{
    None = 0, EmptyHero = 1, Archer = 10, Arrow = 20, Assassin = 30, Banshee = 40, Barbarian = 50, Berserker = 60, Bomb = 70,
    Bomb_Opponent = 71, Bomber = 80, DragonKid = 90, Druid = 100, Dynamite = 110, Enchantress = 120, FireBall = 130, FrostFox = 140,
    Genie = 150, Giant = 160, Goblin = 170, Golem = 180, Jaguar = 190, Knight = 200, Naga = 210, Orc = 220, Paladin = 230, Pirate = 240,
    Priest = 250, Projectile = 260, Robot = 270, Rocketeer = 280, Satyr = 290, Shaman = 300, Skeleton = 310, SnowQueen = 320,
    Sorceress = 330, Treant = 340, Vampire = 350, Wizard = 360, Wraith = 370, Yeti = 380, Zombie = 390, Blacksmith = 400, Arsonist = 410,
}

/// <summary>The states of a figure's animator, by their names.</summary>
public enum AnimState
{
    Falling, StartTurn, EndTurn, StartAttack, Idle, Idle_2, Idle_3, Crouch, Crouch_Idle, Clicked, PickME, Charging, Attack, GotHit, Scared,
    LowHealth, Scared_to_Death, Scared_with_Shield, GotHit_with_Shield, Special, Death, Win, PissedOff, GoThrough, AnyState,
}

/// <summary>The legs of a hit's flash: towards the hit colour, and back.</summary>
public enum ColorState { None, Forward, Backward }
