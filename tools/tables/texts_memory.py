"""Texts of the memory mode. Same shape as texts.py: (key, where it is used, EN, FR, PT, DE, VI)."""

TEXTS = [
    ("MEMORY_BOARD", "memory mode top bar, {0} = the board of this run being played (1, 2, ...)",
     "Board {0}", "Plateau {0}", "Tabuleiro {0}", "Brett {0}", "Bàn {0}"),
    ("MEMORY_QUIT", "question when the back key is pressed during a memory run (the clock stands while it asks)",
     "Leave this memory run?", "Quitter cette partie de memory ?", "Sair desta partida da memória?",
     "Diese Memory-Runde verlassen?", "Rời khỏi lượt chơi trí nhớ này?"),
]

TEXTS += [
    ("MEMORY_COMBO", "memory mode toast as pairs are found in a row, {0} = pairs in a row, {1} = bonus points",
     "Combo ×{0}! +{1}", "Combo ×{0} ! +{1}", "Combo ×{0}! +{1}", "Kombo ×{0}! +{1}", "Liên tiếp ×{0}! +{1}"),
]
