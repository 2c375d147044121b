"""Texts of the memory mode. Same shape as texts.py: (key, where it is used, EN, FR, PT, DE, VI)."""

TEXTS = [
    ("MEMORY_BOARD", "memory mode top bar, {0} = the board of this run being played (1, 2, ...)",
     "Board {0}", "Plateau {0}", "Tabuleiro {0}", "Brett {0}", "Bàn {0}"),
]
