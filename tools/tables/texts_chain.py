"""Texts of the tile-chain mode: the track names, the wave counter and the track chooser."""

TEXTS = [
    ("TRACK_LONG_S", "name of the first tile-chain track: runs across the screen joined by half turns",
     "Long S", "Grand S", "S comprido", "Langes S", "Chữ S dài"),
    ("TRACK_SPIRAL", "name of the second tile-chain track: a spiral closing in on the middle",
     "Spiral", "Spirale", "Espiral", "Spirale", "Xoắn ốc"),
    ("TRACK_ZIGZAG", "name of the third tile-chain track: sharp diagonals from side to side",
     "Zigzag", "Zigzag", "Zigue-zague", "Zickzack", "Ngoằn ngoèo"),
    ("TRACK_CROSSING", "name of the fourth tile-chain track: a loop that crosses its own way",
     "Crossing loop", "Boucle croisée", "Laço cruzado", "Kreuzschleife", "Vòng giao nhau"),
    ("CHAIN_WAVE", "tile-chain game screen, {0} = the wave now entering the track",
     "Wave {0}", "Vague {0}", "Onda {0}", "Welle {0}", "Đợt {0}"),
    ("CHAIN_WAVE_CLEARED", "tile-chain banner when every tile of a wave has been matched away, {0} = that wave",
     "Wave {0} cleared!", "Vague {0} terminée !", "Onda {0} concluída!", "Welle {0} geschafft!", "Hoàn thành đợt {0}!"),
    ("CHOOSE_TRACK", "title of the tile-chain track chooser",
     "Choose a track", "Choisis un parcours", "Escolha uma pista", "Wähle eine Strecke", "Chọn đường chạy"),
    ("CHAIN_OVER", "title of the result panel when a tile of the chain has reached the end of the track",
     "End of the line!", "Bout de la piste !", "Fim da pista!", "Ende der Strecke!", "Hết đường rồi!"),
]
